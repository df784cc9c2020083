/*
 * Checks the ground height that BlobShadow finds below a point. With colliders in the world it
 * must skip bodies that can move, including its own, and return null where there is no floor. In
 * an otherwise empty scene it falls back to a fixed drop, and a GroundProbe, when set, replaces
 * both.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class BlobShadowTests
{
    [Fact]
    public void TheShadowLiesOnTheGroundBelowNotOnItsOwnBodyOrAHurdle()
    {
        using var host = TestHost.Empty();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
        var hurdle = new GameObject("Hurdle");
        hurdle.Transform.Position = new Vector3(0, 1f, 0);
        hurdle.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 2);
        // The Rigidbody makes this a loose body rather than ground; with gravity off it stays in
        // the ray's way.
        hurdle.AddComponent<Rigidbody>().UseGravity = false;
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 4f, 0);
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        // Held kinematic, as a vehicle is before the level releases it.
        car.AddComponent<Rigidbody>().IsKinematic = true;
        // The shadow sits on a child above the body, so its ray goes down through the car.
        var shadow = new GameObject("Shadow", car.Transform).AddComponent<BlobShadow>();
        // The shadow is at y = 5, so its ray meets the car (3.5 to 4.5) and the hurdle (0.75 to
        // 1.25) before the floor's top at 0.
        shadow.Transform.LocalPosition = new Vector3(0, 1f, 0);
        host.Step();

        Assert.Equal(0f, shadow.GroundBelow(shadow.Transform.Position)!.Value, 3);
        // The floor ends at x = 10, so nothing lies below x = 50.
        Assert.Null(shadow.GroundBelow(new Vector3(50f, 4f, 0f)));
    }

    [Fact]
    public void WithoutPhysicsItDropsAFixedHeightAndAProbeOverridesEverything()
    {
        using var host = TestHost.Empty();
        var shadow = TestHost.Add<BlobShadow>("Shadow");
        shadow.DropBelow = 0.25f;
        Assert.Equal(2.75f, shadow.GroundBelow(new Vector3(0, 3, 0)));
        shadow.GroundProbe = p => p.X > 0 ? -1f : null;
        Assert.Equal(-1f, shadow.GroundBelow(new Vector3(1, 3, 0)));
        // A null from the probe is the final answer; the 0.25 drop is not used in its place.
        Assert.Null(shadow.GroundBelow(new Vector3(-1, 3, 0)));
    }
}
