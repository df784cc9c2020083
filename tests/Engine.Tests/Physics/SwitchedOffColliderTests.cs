/*
 * Checks that a switched-off static collider is inert yet keeps one and the same physics body. The
 * theory switches a floor off in several ways, remembers the body found under Parked, shows that a
 * falling hurdle and a ray both pass through, then switches the floor on and expects that very
 * body under Body. Flush comes before parked bodies or world counts are read, so that pending
 * changes are in. The last test covers destroying a collider while it is off.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Physics = Stuntway.Engine.Physics.Physics;

/// <summary>A static collider switched off, or its object, keeps its body in the world, touching nothing, so switching it on builds nothing.</summary>
public class SwitchedOffColliderTests
{
    /// <summary>
    /// These strings steer the test as well as label it: some are compared whole, others by the
    /// prefix "its object" or the suffix "moved while off". Rewording one here without changing the
    /// comparisons sends its row down another path.
    /// </summary>
    public static TheoryData<string> Ways => new()
    {
        "switched off after joining",
        "built switched off",
        "built switched off under an inactive object",
        "moved while off",
        "its object switched off after joining",
        "its object moved while off",
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void ASwitchedOffFloorIsInertAndComesBackAsTheSameBody(string way)
    {
        using var host = TestHost.Empty();
        var parent = new GameObject("Level");
        if (way == "built switched off under an inactive object")
        {
            // The parent goes inactive before the floor exists, so the box is added and disabled
            // under an inactive object and only meets an active parent afterwards.
            parent.SetActive(false);
        }
        var floor = new GameObject("Floor", parent.Transform);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(20, 1, 20);
        var byObject = way.StartsWith("its object", StringComparison.Ordinal);
        if (way == "switched off after joining" || byObject)
        {
            // A step lets the floor join the world switched on. The other rows skip it, so their
            // box is disabled before the world has ever stepped.
            host.Step();
        }
        SwitchOn(false);
        parent.SetActive(true);
        var physics = host.Runtime.Physics;
        physics.Flush();
        var parked = box.Parked?.Jitter;
        Assert.NotNull(parked);
        // This count includes the parked floor but not the hurdle added next, which is why the
        // hurdle is destroyed before the count is compared again.
        var inWorld = physics.WorldBodyCount;

        var falling = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var fallingRecorder = falling.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(1.5);
        // A working floor would hold the 1 m hurdle at y = 0.5; -3 is well below the floor's
        // underside at -1.
        Assert.True(falling.Position.Y < -3f, $"the hurdle rests at {falling.Position} on a floor switched off");
        Assert.Empty(fallingRecorder.Collisions);
        Assert.False(Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10, out _));
        // The parked body counts in WorldBodyCount but not in StaticBodyCount.
        Assert.Equal(0, physics.StaticBodyCount);
        GameObject.DestroyImmediate(falling.GameObject);

        var top = 0f;
        if (way.EndsWith("moved while off", StringComparison.Ordinal))
        {
            // The floor is 1 m thick, so moving its centre from -0.5 to 0.5 lifts its top from 0
            // to 1. The ray and the landing below then show whether the parked body followed the
            // move.
            floor.Transform.Position = new Vector3(0, 0.5f, 0);
            top = 1f;
        }
        SwitchOn(true);
        physics.Flush();
        Assert.Same(parked, box.Body!.Jitter);
        Assert.Equal(inWorld, physics.WorldBodyCount);
        Assert.True(Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(top, hit.Point.Y, 3);
        var landing = AddBox("Hurdle", new Vector3(0, top + 2, 0), Vector3.One);
        var recorder = landing.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        Assert.Equal(top + 0.5f, landing.Position.Y, 1);
        Assert.Same(box, Assert.Single(recorder.Collisions).Other);

        void SwitchOn(bool on)
        {
            if (byObject)
            {
                floor.SetActive(on);
            }
            else
            {
                box.Enabled = on;
            }
        }
    }

    [Fact]
    public void DestroyingASwitchedOffColliderTakesItsBodyOutOfTheWorld()
    {
        using var host = TestHost.Empty();
        var physics = host.Runtime.Physics;
        var inWorld = physics.WorldBodyCount;
        var box = new GameObject("Finish").AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Enabled = false;
        physics.Flush();
        // Even a trigger disabled before its first flush adds one body to the world.
        Assert.Equal(inWorld + 1, physics.WorldBodyCount);

        GameObject.DestroyImmediate(box.GameObject);
        physics.Flush();
        Assert.Equal(inWorld, physics.WorldBodyCount);
    }
}
