/*
 * Checks the shelf that keeps the physics bodies of destroyed shared-mesh grounds for reuse. Tests
 * build a ground, flush the physics to get its body, destroy it and then build another. They
 * compare body identity, the shelf's counts and the number of bodies in the Jitter world. Grounds
 * that are let go first count as leaving, and are taken out of the world during later physics
 * steps or a flush.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Physics = Stuntway.Engine.Physics.Physics;

/// <summary>The ground of a shared mesh stays in the world when its collider goes, touching nothing, until the same mesh at the same place takes it back.</summary>
public class KeptGroundTests
{
    private static readonly Vector3 Above = new(1.3f, 4f, 2.2f);

    [Fact]
    public void AKeptGroundTouchesNothingUntilTheSameMeshAtTheSamePlaceTakesItBack()
    {
        using var host = TestHost.Empty();
        var mesh = Grid();
        var first = Ground(mesh);
        var body = BodyOf(first);
        GameObject.DestroyImmediate(first.GameObject);

        var falling = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var fallingRecorder = falling.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        // A body resting on the ground would stop at 0.5, so a height below -5 shows that it fell
        // straight through.
        Assert.True(falling.Position.Y < -5f, $"the hurdle rests at {falling.Position} on a ground that has gone");
        Assert.Empty(fallingRecorder.Collisions);
        // The ray runs from height 4 down to -6, past the old ground. It starts to the side of the
        // fallen box, so it cannot hit that either.
        Assert.False(Physics.Raycast(Above, -Vector3.UnitY, 10, out _));
        // A kept ground is still in the world but no longer counts as a static body; it shows up
        // on the shelf instead.
        Assert.Equal(0, host.Runtime.Physics.StaticBodyCount);
        Assert.Equal(1, Shelf(host).Count);
        GameObject.DestroyImmediate(falling.GameObject);

        var again = Ground(mesh);
        // The same Jitter body shows that the ground was taken back and not built again.
        Assert.Same(body, BodyOf(again));
        Assert.Equal(0, Shelf(host).Count);
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, 10, out var hit));
        // The reused body must report the new collider, not the destroyed one it was made for.
        Assert.Same(again, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 4);
        var landing = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var recorder = landing.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        Assert.Equal(0.5f, landing.Position.Y, 1);
        Assert.Same(again, Assert.Single(recorder.Collisions).Other);
    }

    /// <summary>
    /// The flag says whether building this collider empties the shelf. Triangles set directly are
    /// no shared mesh, so that case leaves the kept ground where it is.
    /// </summary>
    public static TheoryData<string, bool> Strangers => new()
    {
        { "moved", true },
        { "other side", true },
        { "same triangles, another mesh", true },
        { "own triangles", false },
    };

    [Theory]
    [MemberData(nameof(Strangers))]
    public void AnyOtherColliderBuildsItsOwnGroundAndAnotherSharedMeshLetsTheKeptOneGo(string stranger, bool letsGo)
    {
        using var host = TestHost.Empty();
        var mesh = Grid();
        var first = Ground(mesh);
        var body = BodyOf(first);
        GameObject.DestroyImmediate(first.GameObject);
        var world = JitterAccess.WorldOf(host.Runtime);
        // The kept ground is still in the world and is included in this count.
        var inWorld = world.RigidBodies.Count;

        var other = new GameObject("Other").AddComponent<MeshCollider>();
        // This matches the kept ground, so each case differs from it in just the one way it names.
        other.DoubleSided = false;
        switch (stranger)
        {
            case "moved":
                other.Transform.Position = new Vector3(0, 1, 0);
                other.Mesh = mesh;
                break;
            case "other side":
                other.DoubleSided = true;
                other.Mesh = mesh;
                break;
            case "same triangles, another mesh":
                other.Mesh = Grid();
                break;
            default:
                other.SetMesh(GridVertices(20f, 4), GridIndices(4, facingUp: true));
                break;
        }

        Assert.NotSame(body, BodyOf(other));
        Assert.Equal(letsGo ? 0 : 1, Shelf(host).Count);
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, 10, out var hit));
        Assert.Same(other, hit.Collider);
        // What was let go leaves the world over the next steps, never all in the frame that built the new ground.
        Assert.Equal(letsGo ? 1 : 0, Shelf(host).LeavingCount);
        host.Step();
        Assert.Equal(0, Shelf(host).LeavingCount);
        // When the old ground goes, the new one makes up for it and the count is unchanged. When
        // it stays, the new one adds one.
        Assert.Equal(letsGo ? inWorld : inWorld + 1, world.RigidBodies.Count);
    }

    [Fact]
    public void GroundLetGoLeavesTheWorldAFewThousandShapesAStep()
    {
        using var host = TestHost.Empty();
        var shelf = Shelf(host);
        const int Grounds = 12;
        var vertices = GridVertices(20f, 20);
        var indices = GridIndices(20, facingUp: true);
        // ToArray creates all twelve grounds before the first is destroyed. Made one at a time,
        // each new mesh would let the grounds kept before it go.
        foreach (var ground in Enumerable.Range(0, Grounds).Select(_ => Ground(new StaticMesh(vertices, indices), doubleSided: true)).ToArray())
        {
            _ = BodyOf(ground);
            GameObject.DestroyImmediate(ground.GameObject);
        }
        // A ground with a mesh unknown to the shelf makes it let go of all twelve at once.
        _ = BodyOf(Ground(Grid()));
        Assert.Equal(Grounds, shelf.LeavingCount);

        // Three indices make a triangle, and a double-sided ground has two shapes for each.
        var shapes = Grounds * 2 * indices.Length / 3;
        host.Runtime.Physics.Step(1f / 60f);
        // The first step must remove at least one ground but not all of them, which is what
        // spreads the cost.
        Assert.InRange(shelf.LeavingCount, 1, Grounds - 1);
        var steps = 1;
        while (shelf.LeavingCount > 0)
        {
            host.Runtime.Physics.Step(1f / 60f);
            steps++;
        }
        // The whole division gives the full steps and the 1 covers a remainder, so removal may not
        // run slower than the set number of shapes a step.
        Assert.InRange(steps, 2, (shapes / StaticBodyShelf.ShapesLeavingPerStep) + 1);
        Assert.Equal(0, shelf.ShapeCount);
    }

    [Fact]
    public void TheShelfKeepsTheLatestGroundsWithinItsBoundAndTakesTheOldestOutOfTheWorld()
    {
        using var host = TestHost.Empty();
        var shelf = Shelf(host);
        var meshes = Enumerable.Range(0, 5).Select(_ => Grid()).ToArray();
        var shapesEach = 2 * meshes[0].TriangleCount;
        // The bound counts shapes, not grounds; here it has room for exactly three double-sided
        // grids.
        shelf.ShapeCapacity = 3 * shapesEach;
        var bodies = meshes.Select(m => Ground(m, doubleSided: true)).Select(c => (Collider: c, Body: BodyOf(c))).ToArray();
        var world = JitterAccess.WorldOf(host.Runtime);
        var inWorld = world.RigidBodies.Count;
        foreach (var (collider, _) in bodies)
        {
            GameObject.DestroyImmediate(collider.GameObject);
        }
        // The flush takes out the grounds that no longer fit, so the world can be counted without
        // running a step.
        host.Runtime.Physics.Flush();

        Assert.Equal(3, shelf.Count);
        Assert.Equal(3 * shapesEach, shelf.ShapeCount);
        // Grounds are destroyed in order 0 to 4, so 0 and 1 are pushed out as the oldest while 2,
        // 3 and 4 stay in the world.
        Assert.Equal(inWorld - 2, world.RigidBodies.Count);
        // The newest first: the first that finds nothing kept lets the rest go.
        for (var i = meshes.Length - 1; i >= 0; i--)
        {
            var taken = BodyOf(Ground(meshes[i], doubleSided: true));
            Assert.Equal(i >= 2, ReferenceEquals(bodies[i].Body, taken));
        }
    }

    [Fact]
    public void AGroundTooBigForTheShelfLeavesTheWorld()
    {
        using var host = TestHost.Empty();
        var shelf = Shelf(host);
        var mesh = Grid();
        // A single-sided ground has one shape for each triangle, so this bound is one shape too
        // small even for an empty shelf.
        shelf.ShapeCapacity = mesh.TriangleCount - 1;
        var world = JitterAccess.WorldOf(host.Runtime);
        var ground = Ground(mesh);
        _ = BodyOf(ground);
        var inWorld = world.RigidBodies.Count;
        GameObject.DestroyImmediate(ground.GameObject);
        host.Runtime.Physics.Flush();

        Assert.Equal(0, shelf.Count);
        Assert.Equal(inWorld - 1, world.RigidBodies.Count);
    }

    /// <summary>
    /// Each call makes a new StaticMesh. Two grids have equal triangles but are different meshes to
    /// the shelf, so a test that wants reuse must pass the same instance.
    /// </summary>
    private static StaticMesh Grid() => new(GridVertices(20f, 4), GridIndices(4, facingUp: true));

    private static MeshCollider Ground(StaticMesh mesh, bool doubleSided = false)
    {
        var collider = new GameObject("Ground").AddComponent<MeshCollider>();
        collider.DoubleSided = doubleSided;
        collider.Mesh = mesh;
        return collider;
    }

    private static RigidBody BodyOf(MeshCollider collider)
    {
        // A collider has its body only once the physics has been flushed, so the flush must come
        // before Body is read. It also applies other pending changes, such as letting kept grounds
        // go.
        collider.GameObject.Runtime.Physics.Flush();
        return collider.Body!.Jitter;
    }

    private static StaticBodyShelf Shelf(HeadlessHost host) => host.Runtime.Physics.Shelf;
}
