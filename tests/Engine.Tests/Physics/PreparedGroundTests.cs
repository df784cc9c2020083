/*
 * Follows a mesh ground from Prepare, called while its object is off, to the moment it joins the
 * world or is destroyed. Prepare gives the collider a parked body, host steps fill that body with
 * triangles, and SetActive with a Flush makes it the collider's own body. The tests watch the
 * shape count, the world's body count and the shelf, where a whole body waits after its ground is
 * destroyed, and use rays and a falling box to tell whether the ground is solid.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Physics = Stuntway.Engine.Physics.Physics;

/// <summary>Ground prepared while its object is off enters the world a slice a step from the next, touching nothing, and joins as the same body.</summary>
public class PreparedGroundTests
{
    // More triangles than one step puts in, so the ground takes several steps.
    private const int Cells = 40;

    public static TheoryData<string> Joins => new()
    {
        "after every slice",
        "before the slices are done",
        "moved before joining",
        "kept from the last time",
        "not made ready beforehand",
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void PreparedGroundJoinsAsTheSameBodyAndCatchesWhatLands(string join)
    {
        using var host = TestHost.Empty();
        var physics = host.Runtime.Physics;
        var mesh = new StaticMesh(GridVertices(20f, Cells), GridIndices(Cells, facingUp: true));
        if (join == "kept from the last time")
        {
            // This ground joins whole and is then destroyed, so its body is kept and the Prepare
            // below takes it up again with its triangles already in.
            var earlier = Ground(mesh, active: true);
            physics.Flush();
            GameObject.DestroyImmediate(earlier.GameObject);
        }
        // Made ready beforehand, as a level's load does; or built on a worker, which the slices wait for, so
        // they start at the first step all the same.
        if (join != "not made ready beforehand")
        {
            mesh.Prepare(doubleSided: false);
        }
        var ground = Ground(mesh, active: false);
        ground.Prepare();
        var body = ground.Parked!.Jitter;
        // Counted after Prepare, so the parked body is included and joining must add none.
        var inWorld = physics.WorldBodyCount;
        var kept = join == "kept from the last time";
        Assert.Equal(kept ? mesh.TriangleCount : 0, body.Shapes.Count);

        host.Step();
        Assert.Equal(kept ? mesh.TriangleCount : BodyRegistry.ShapesPreparedPerStep, body.Shapes.Count);
        // The ray would cross the ground at y = 0 if parked ground could be hit.
        Assert.False(Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10, out _));
        if (join != "before the slices are done")
        {
            // Starts at 1 for the step already taken above.
            var steps = 1;
            while (body.Shapes.Count < mesh.TriangleCount)
            {
                host.Step();
                steps++;
            }
            // Division rounded up: the 3,200 triangles (40 x 40 quads of two) in slices of 1,000,
            // say, would take 4 steps.
            Assert.Equal(kept ? 1 : (mesh.TriangleCount + BodyRegistry.ShapesPreparedPerStep - 1) / BodyRegistry.ShapesPreparedPerStep, steps);
        }
        var top = 0f;
        if (join == "moved before joining")
        {
            ground.Transform.Position = new Vector3(0, 1, 0);
            top = 1f;
        }
        ground.GameObject.SetActive(true);
        // Makes the join happen now, not at the next step. Where slices were still missing, the
        // body must be whole after this.
        physics.Flush();
        Assert.Same(body, ground.Body!.Jitter);
        Assert.Equal(mesh.TriangleCount, body.Shapes.Count);
        Assert.Equal(inWorld, physics.WorldBodyCount);
        Assert.False(body.IsActive);

        var box = AddBox("Hurdle", new Vector3(3, top + 3, 3), Vector3.One);
        var recorder = box.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        // The box is 1 m high, so at rest its centre is half a metre above the ground, at 0.5 or,
        // on the moved ground, 1.5.
        Assert.Equal(top + 0.5f, box.Position.Y, 1);
        // One contact with the collider as a whole, not one for each triangle touched.
        Assert.Same(ground, Assert.Single(recorder.Collisions).Other);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PreparedGroundDestroyedUnusedLeavesTheWorldOrWaitsOnTheShelfWhenWhole(bool whole, bool kept)
    {
        using var host = TestHost.Empty();
        var physics = host.Runtime.Physics;
        var inWorld = physics.WorldBodyCount;
        var mesh = new StaticMesh(GridVertices(20f, Cells), GridIndices(Cells, facingUp: true));
        mesh.Prepare(doubleSided: false);
        var ground = Ground(mesh, active: false);
        ground.Prepare();
        // The added step covers a last, partly filled slice; a single step leaves the body
        // unfinished, and such a body is not kept.
        host.Step(whole ? (mesh.TriangleCount / BodyRegistry.ShapesPreparedPerStep) + 1 : 1);

        GameObject.DestroyImmediate(ground.GameObject);
        physics.Flush();
        host.Step(3);
        Assert.Equal(kept ? 1 : 0, physics.Shelf.Count);
        // The count was taken before the ground existed, so a body on the shelf shows as one more.
        Assert.Equal(kept ? inWorld + 1 : inWorld, physics.WorldBodyCount);
    }

    /// <summary>
    /// No step runs between Prepare and joining, so no slice has gone in and the join itself has to
    /// supply every triangle.
    /// </summary>
    [Fact]
    public void GroundNotMadeReadyThatJoinsAtOnceIsWholeAndSolid()
    {
        using var host = TestHost.Empty();
        var mesh = new StaticMesh(GridVertices(20f, Cells), GridIndices(Cells, facingUp: true));
        var ground = Ground(mesh, active: false);
        ground.Prepare();
        ground.GameObject.SetActive(true);
        host.Runtime.Physics.Flush();
        Assert.Equal(mesh.TriangleCount, ground.Body!.Jitter.Shapes.Count);
        Assert.True(Physics.Raycast(new Vector3(3, 5, 3), -Vector3.UnitY, 10, out var hit));
        Assert.Same(ground, hit.Collider);
    }

    /// <summary>
    /// The object is switched off before the collider is added, so ground meant to be prepared does
    /// not join first. It is single-sided to match the meshes made ready with doubleSided: false.
    /// </summary>
    private static MeshCollider Ground(StaticMesh mesh, bool active)
    {
        var go = new GameObject("Ground");
        go.SetActive(active);
        var collider = go.AddComponent<MeshCollider>();
        collider.DoubleSided = false;
        collider.Mesh = mesh;
        return collider;
    }
}
