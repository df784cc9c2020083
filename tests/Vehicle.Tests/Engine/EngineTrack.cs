using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Testing;

namespace Stuntway.Vehicle.Tests.Engine;

/// <summary>A headless game on its virtual 60 Hz clock, with flat ground whose top is at y = 0.</summary>
public sealed class EngineTrack : IDisposable
{
    public EngineTrack()
    {
        Host = StartedHost.With(StartedHost.Empty("Track"));
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
    }

    public HeadlessHost Host { get; }

    public InputState Input => Host.Runtime.Input;

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A car standing on the ground at <paramref name="spot"/>, still kinematic.</summary>
    public static CarController AddCar(VehicleTuning? tuning = null, Vector3 spot = default, float yawDegrees = 0f, VehicleLook? look = null)
    {
        var car = CarController.Create(tuning ?? TestCars.Starter, look);
        car.PlaceOnSurface(spot, Yaw(yawDegrees));
        return car;
    }

    /// <summary>A released car that has settled on its wheels for a second.</summary>
    public CarController AddSettledCar(VehicleTuning? tuning = null, Vector3 spot = default, float yawDegrees = 0f)
    {
        var car = AddCar(tuning, spot, yawDegrees);
        car.Rigidbody.IsKinematic = false;
        Run(1.0);
        return car;
    }

    /// <summary>A static trigger box, like a coin, the finish or the water.</summary>
    public static BoxCollider AddTrigger(string name, Vector3 centre, Vector3 size)
    {
        var volume = new GameObject(name);
        volume.Transform.Position = centre;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        volume.AddComponent<TriggerLog>();
        return box;
    }

    public void Run(double seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
