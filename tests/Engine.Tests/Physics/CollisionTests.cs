/*
 * Checks that OnCollisionEnter is reported once for each new contact, to both colliders, with
 * mirrored normals and velocities. Bodies and floors come from PhysicsScene, a ContactRecorder on
 * each object stores the calls, and the host runs long enough for bodies to meet and settle.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(Floor.Box)]
    [InlineData(Floor.MeshFacingUp)]
    [InlineData(Floor.MeshFacingDownDoubleSided)]
    public void LandingEntersOnceOnBothSides(Floor kind)
    {
        using var host = TestHost.Empty();
        var floor = AddFloor(kind);
        var floorRecorder = floor.AddComponent<ContactRecorder>();
        // Over a corner where four grid cells (eight triangles) meet.
        var body = AddBox("Hurdle", new Vector3(5, 2, 5), new Vector3(1.5f, 1, 1.5f));
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        // The box lands early and rests for the remaining time, so a single entry shows that
        // neither a lasting contact nor a touch on several triangles is reported again.
        host.RunFor(3);

        var (other, normal, relative) = Assert.Single(recorder.Collisions);
        Assert.Same(floor, other.GameObject);
        Assert.True(normal.Y > 0.9f, $"Normal {normal} should point from the floor up to the body.");
        // The speed must be the one from before the impact was resolved; read afterwards, it would
        // be close to zero.
        Assert.True(relative.Y < -4f, $"Hit the floor at {relative}.");
        var (floorOther, floorNormal, floorRelative) = Assert.Single(floorRecorder.Collisions);
        Assert.Same(body.GetComponent<BoxCollider>(), floorOther);
        Assert.Equal(-normal, floorNormal);
        Assert.Equal(-relative, floorRelative);
    }

    [Fact]
    public void TouchingAgainAfterLeavingEntersAgain()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var body = AddSphere("Ball", new Vector3(0, 0.6f, 0), 0.5f);
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(1);
        // The ball has already landed from 0.1 above the floor. Throwing it up breaks the contact,
        // so its return must count as a second one.
        body.Velocity = new Vector3(0, 5, 0);
        host.RunFor(2);
        Assert.Equal(2, recorder.Collisions.Count);
    }

    [Fact]
    public void BodiesHitEachOther()
    {
        using var host = TestHost.Empty();
        var left = AddSphere("Left", new Vector3(-2, 0, 0), 0.5f);
        var right = AddSphere("Right", new Vector3(2, 0, 0), 0.5f);
        left.UseGravity = right.UseGravity = false;
        left.Velocity = new Vector3(3, 0, 0);
        right.Velocity = new Vector3(-3, 0, 0);
        var leftRecorder = left.GameObject.AddComponent<ContactRecorder>();
        var rightRecorder = right.GameObject.AddComponent<ContactRecorder>();
        // The centres are 4 apart and the radii add up to 1, which leaves a gap of 3. Closing at 6
        // a second, they meet after about 0.5 s.
        host.RunFor(1);
        Assert.Same(right.GetComponent<SphereCollider>(), Assert.Single(leftRecorder.Collisions).Other);
        Assert.Same(left.GetComponent<SphereCollider>(), Assert.Single(rightRecorder.Collisions).Other);
        // The normal points towards the object that receives the call, so for the left ball it
        // runs along negative X.
        Assert.True(Assert.Single(leftRecorder.Collisions).Normal.X < -0.9f);
        Assert.True(left.Position.X < right.Position.X - 0.9f, "They stopped each other rather than passing through.");
    }
}
