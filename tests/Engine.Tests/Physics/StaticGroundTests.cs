/*
 * Looks inside the physics library's world to check that static ground stays off its list of
 * active shapes. Each case builds ground from a mesh, changes it in one way, and counts active
 * static shapes after a flush and again after a step. A box is then dropped to show that the
 * ground, though inactive, still collides as one collider. The top variable carries the ground's
 * expected height from the change to the final checks.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Static ground is never among the shapes the physics library walks each step, and still stops whatever lands on it.</summary>
public class StaticGroundTests
{
    /// <summary>
    /// Each string selects a case of the switch in the test, except "built", which matches none and
    /// leaves the ground as it was.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "built",
        "moved",
        "switched off and on",
        "rescaled",
        "kept and taken back",
        "moved from under a sleeping body",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void GroundStaysOutOfTheActiveShapesAndStillCatchesWhatLands(string change)
    {
        using var host = TestHost.Empty();
        var world = JitterAccess.WorldOf(host.Runtime);
        var mesh = new StaticMesh(GridVertices(20f, 4), GridIndices(4, facingUp: true));
        var ground = Ground(mesh);
        var top = 0f;
        var drop = new Vector3(3, 3, 3);
        host.Step();
        Assert.Equal(0, ActiveStaticShapes(world));

        Rigidbody? sleeper = null;
        switch (change)
        {
            case "moved":
                ground.Transform.Position = new Vector3(0, 1, 0);
                top = 1f;
                break;
            case "switched off and on":
                ground.Enabled = false;
                // The step lets the world run without the ground before it is switched on again.
                host.Step();
                ground.Enabled = true;
                break;
            case "rescaled":
                ground.Transform.LocalScale = new Vector3(2, 1, 2);
                // The unscaled ground ends at x = 10, so a box dropped at 15 lands only if the
                // doubled size took effect.
                drop = new Vector3(15, 3, 15);
                break;
            case "kept and taken back":
                GameObject.DestroyImmediate(ground.GameObject);
                // Uses the same StaticMesh again, so the body left by the destroyed ground can be
                // taken back.
                ground = Ground(mesh);
                break;
            case "moved from under a sleeping body":
                sleeper = AddBox("Sleeper", new Vector3(-3, 1, -3), Vector3.One);
                host.RunFor(3);
                // The box must be asleep here, or its later fall would not show that moving the
                // ground woke it.
                Assert.False(JitterAccess.BodyOf(sleeper)!.IsActive, "the first box never fell asleep");
                ground.Transform.Position = new Vector3(0, -1, 0);
                top = -1f;
                break;
        }
        host.Runtime.Physics.Flush();
        // Checked before and after a step, since either the flush or the step could put the ground
        // on the active list.
        Assert.Equal(0, ActiveStaticShapes(world));
        host.Step();
        Assert.Equal(0, ActiveStaticShapes(world));
        Assert.False(ground.Body!.Jitter.IsActive);

        var box = AddBox("Hurdle", drop + (Vector3.UnitY * top), Vector3.One);
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        Assert.Equal(top + 0.5f, box.Position.Y, 1);
        // The ground consists of 32 triangles, but landing on it must be recorded as one collision
        // with one collider.
        Assert.Same(ground, Assert.Single(recorder.Collisions).Other);
        if (sleeper is not null)
        {
            // A box left asleep would still hang at 0.5; it has to follow the ground down to -0.5.
            Assert.Equal(top + 0.5f, sleeper.Position.Y, 1);
        }
    }

    private static int ActiveStaticShapes(World world)
    {
        var count = 0;
        foreach (var proxy in world.DynamicTree.Proxies.Active)
        {
            // Proxies that are not body shapes, and shapes of moving bodies, fail the pattern and
            // are not counted.
            if (proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Static })
            {
                count++;
            }
        }
        return count;
    }

    private static MeshCollider Ground(StaticMesh mesh)
    {
        var collider = new GameObject("Ground").AddComponent<MeshCollider>();
        collider.DoubleSided = false;
        collider.Mesh = mesh;
        return collider;
    }
}
