/*
 * Casts rays at small scenes and checks what they report: distance, point, normal, collider and
 * rigidbody. Scenes come from the PhysicsScene helpers and are mostly queried without a step, so a
 * cast has to see bodies that were only just added. Only the moved floor is stepped first.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Physics = Stuntway.Engine.Physics.Physics;

public class RaycastTests
{
    [Theory]
    [InlineData(Floor.Box)]
    [InlineData(Floor.MeshFacingUp)]
    [InlineData(Floor.MeshFacingDownDoubleSided)]
    public void RayDownMeetsTheTopOfTheFloor(Floor kind)
    {
        using var host = TestHost.Empty();
        var floor = AddFloor(kind);
        // The direction has length 2, yet the expected distance is 4, the height of the origin.
        // Distance is therefore measured in metres and not in multiples of the direction vector.
        Assert.True(Physics.Raycast(new Vector3(1.3f, 4, 2.2f), new Vector3(0, -2, 0), 10, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(new Vector3(1.3f, 0, 2.2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(floor, hit.Collider.GameObject);
        Assert.Null(hit.Rigidbody);
        // The floor is 4 m away, just past a reach of 3.9 m.
        Assert.False(Physics.Raycast(new Vector3(1.3f, 4, 2.2f), new Vector3(0, -1, 0), 3.9f, out _));
    }

    /// <summary>
    /// The floor's grid has a line every 5 m. (0, 0) is a vertex and (5, -3) lies on a grid line.
    /// The other two lie on cell diagonals, where x + z = 5, the edge shared by a cell's two
    /// triangles.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -3f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(-2.5f, 7.5f)]
    public void RayAlongAMeshEdgeOrThroughAVertexStillHits(float x, float z)
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.MeshFacingUp);
        Assert.True(Physics.Raycast(new Vector3(x, 1, z), -Vector3.UnitY, 5, out var hit), "Fell through a seam of the terrain.");
        Assert.Equal(1f, hit.Distance, 4);
    }

    [Theory]
    [InlineData(Floor.MeshFacingUp, false)]
    [InlineData(Floor.MeshFacingDownSingleSided, true)]
    [InlineData(Floor.MeshFacingDownDoubleSided, true)]
    public void ARayMeetsOnlyTheSolidFacesOfAMesh(Floor kind, bool hitsFromBelow)
    {
        using var host = TestHost.Empty();
        var floor = AddFloor(kind);
        // AddFloor makes the upward mesh double-sided, which would let the ray hit it from below.
        // Resetting the flag leaves only the kind named for it double-sided.
        floor.GetComponent<MeshCollider>()!.DoubleSided = kind == Floor.MeshFacingDownDoubleSided;
        Assert.Equal(hitsFromBelow, Physics.Raycast(new Vector3(1, -2, 1), Vector3.UnitY, 5, out _));
    }

    /// <summary>
    /// Under x = 0 the stack is car (4.5 to 5.5), water (3 to 4), hurdle (1.5 to 2.5) and floor
    /// (0). Each cast removes a layer by its filter and must report the next one down. No step
    /// runs, so the dynamic hurdle stays in place.
    /// </summary>
    [Fact]
    public void FiltersPassThroughTheCastersBodyTriggersAndLooseBodies()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var car = AddBox("Car", new Vector3(0, 5, 0), new Vector3(2, 1, 4));
        car.IsKinematic = true;
        var hurdle = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var water = AddTriggerVolume("Water", new Vector3(0, 3.5f, 0), new Vector3(4, 1, 4));
        var platform = AddBox("Platform", new Vector3(3, 2, 0), Vector3.One);
        platform.IsKinematic = true;
        var wheel = new RaycastFilter(ignore: car, hitDynamicBodies: false);
        var down = -Vector3.UnitY;

        Assert.Same(car, Cast(Vector3.UnitY * 8, RaycastFilter.Default)?.Rigidbody);
        Assert.Same(hurdle, Cast(new Vector3(0, 5, 0), new RaycastFilter(ignore: car))?.Rigidbody);
        Assert.Same(water, Cast(new Vector3(0, 5, 0), new RaycastFilter(ignore: car, hitTriggers: true))?.Collider);
        // A miss becomes NaN, which cannot equal 0, so the wheel filter has to reach the floor
        // through water and hurdle.
        Assert.Equal(0f, Cast(new Vector3(0, 5, 0), wheel)?.Point.Y ?? float.NaN, 4);
        // Kinematic bodies still count when dynamic ones are filtered out.
        Assert.Same(platform, Cast(new Vector3(3, 5, 0), wheel)?.Rigidbody);

        RaycastHit? Cast(Vector3 origin, RaycastFilter filter) =>
            Physics.Raycast(origin, down, 20, out var hit, filter) ? hit : null;
    }

    [Fact]
    public void ARayStartingInsideAShapeHitsItAtOnce()
    {
        using var host = TestHost.Empty();
        var box = AddBox("Crate", Vector3.Zero, Vector3.One);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 5, out var hit));
        Assert.Same(box, hit.Rigidbody);
        Assert.Equal(0f, hit.Distance);
        // A zero direction gives a plain miss, even from inside the box.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero, 5, out _));
    }

    [Fact]
    public void AMovedStaticColliderIsHitWhereItNowIs()
    {
        using var host = TestHost.Empty();
        var floor = AddFloor(Floor.Box);
        // The floor now spans x = 40 to 60, so the ray at x = 0 has nothing beneath it.
        floor.Transform.Position = new Vector3(50, -0.5f, 0);
        host.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20, out _));
        Assert.True(Physics.Raycast(new Vector3(50, 5, 0), -Vector3.UnitY, 20, out _));
    }
}
