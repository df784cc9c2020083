using System.Numerics;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Stuntway.Testing;
using Physics = Stuntway.Engine.Physics.Physics;

public class SteadyStateTests
{
    [Fact]
    public void DrivingThroughTriggersOverATerrainAllocatesNothingPerStep()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.MeshFacingUp);
        for (var i = 0; i < 8; i++)
        {
            AddTriggerVolume($"Coin{i}", new Vector3(-8 + (2 * i), 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
            AddBox($"Hurdle{i}", new Vector3(-8 + (2 * i), 0.5f, 4), Vector3.One);
        }
        var car = AddBox("Car", new Vector3(-9, 0.5f, 0), new Vector3(1, 1, 2), 1200);
        car.Friction = 0;
        var recorder = car.GameObject.AddComponent<ContactRecorder>();
        var wheels = new RaycastFilter(ignore: car, hitDynamicBodies: false);
        host.RunFor(1);

        // The first lap sizes the pools; the second must not need more.
        Lap();
        var entries = recorder.Triggers.Count;
        Assert.Equal(0, AllocationCount.Of(Lap));
        Assert.True(recorder.Triggers.Count > entries + 4, $"Only {recorder.Triggers.Count - entries} coins passed in the measured lap.");
        // Sliding from triangle to triangle of the terrain is one long touch of one collider.
        Assert.Single(recorder.Collisions);

        void Lap()
        {
            for (var frame = 0; frame < 180; frame++)
            {
                car.Velocity = new Vector3(frame < 90 ? 8 : -8, car.Velocity.Y, 0);
                Physics.Raycast(car.Position, -Vector3.UnitY, 2, out _, wheels);
                host.Step();
            }
        }
    }
}
