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
        Assert.True(falling.Position.Y < -5f, $"the hurdle rests at {falling.Position} on a ground that has gone");
        Assert.Empty(fallingRecorder.Collisions);
        Assert.False(Physics.Raycast(Above, -Vector3.UnitY, 10, out _));
        Assert.Equal(0, host.Runtime.Physics.StaticBodyCount);
        Assert.Equal(1, Shelf(host).Count);
        GameObject.DestroyImmediate(falling.GameObject);

        var again = Ground(mesh);
        Assert.Same(body, BodyOf(again));
        Assert.Equal(0, Shelf(host).Count);
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, 10, out var hit));
        Assert.Same(again, hit.Collider);
        Assert.Equal(0f, hit.Point.Y, 4);
        var landing = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var recorder = landing.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(2);
        Assert.Equal(0.5f, landing.Position.Y, 1);
        Assert.Same(again, Assert.Single(recorder.Collisions).Other);
    }

    public static TheoryData<string> Strangers => ["moved", "other side", "same triangles, another mesh", "own triangles"];

    [Theory]
    [MemberData(nameof(Strangers))]
    public void AnyOtherColliderBuildsItsOwnGroundAndLeavesTheKeptOneAside(string stranger)
    {
        using var host = TestHost.Empty();
        var mesh = Grid();
        var first = Ground(mesh);
        var body = BodyOf(first);
        GameObject.DestroyImmediate(first.GameObject);

        var other = new GameObject("Other").AddComponent<MeshCollider>();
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
        Assert.Equal(1, Shelf(host).Count);
        Assert.True(Physics.Raycast(Above, -Vector3.UnitY, 10, out var hit));
        Assert.Same(other, hit.Collider);
    }

    [Fact]
    public void TheShelfKeepsTheLatestGroundsWithinItsBoundAndTakesTheOldestOutOfTheWorld()
    {
        using var host = TestHost.Empty();
        var shelf = Shelf(host);
        var meshes = Enumerable.Range(0, 5).Select(_ => Grid()).ToArray();
        var shapesEach = 2 * meshes[0].TriangleCount;
        shelf.ShapeCapacity = 3 * shapesEach;
        var bodies = meshes.Select(m => Ground(m, doubleSided: true)).Select(c => (Collider: c, Body: BodyOf(c))).ToArray();
        var world = JitterAccess.WorldOf(host.Runtime);
        var inWorld = world.RigidBodies.Count;
        foreach (var (collider, _) in bodies)
        {
            GameObject.DestroyImmediate(collider.GameObject);
        }
        host.Runtime.Physics.Flush();

        Assert.Equal(3, shelf.Count);
        Assert.Equal(3 * shapesEach, shelf.ShapeCount);
        Assert.Equal(inWorld - 2, world.RigidBodies.Count);
        for (var i = 0; i < meshes.Length; i++)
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
        collider.GameObject.Runtime.Physics.Flush();
        return collider.Body!.Jitter;
    }

    private static StaticBodyShelf Shelf(HeadlessHost host) => host.Runtime.Physics.Shelf;
}
