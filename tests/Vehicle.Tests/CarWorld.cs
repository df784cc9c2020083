using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle.Tests;

/// <summary>A deterministic Jitter world stepped at 60 Hz, with the pieces the car tests drive on.</summary>
public sealed class CarWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public World World { get; } = new() { SolveMode = SolveMode.Deterministic };

    /// <summary>Height of the chassis box centre above the ground with the wheels just touching it.</summary>
    public static float RideHeight(VehicleTuning tuning) => -tuning.Wheels[0].Mount.Y + tuning.SuspensionTravel + tuning.WheelRadius;

    public RigidBody Box(Vector3 centre, Vector3 size, Quaternion? rotation = null, MotionType motion = MotionType.Static)
    {
        var body = World.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = new JVector(centre.X, centre.Y, centre.Z);
        if (rotation is { } r)
        {
            body.Orientation = new JQuaternion(r.X, r.Y, r.Z, r.W);
        }
        body.MotionType = motion;
        return body;
    }

    /// <summary>Flat ground with its top face at y = 0.</summary>
    public RigidBody Ground(float size = 2000f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A ramp rising along +z: its low edge lies on the ground at <paramref name="startZ"/>.</summary>
    public RigidBody Ramp(float startZ, float length, float degrees, float width = 8f)
    {
        var angle = degrees * MathF.PI / 180f;
        var centre = new Vector3(0f, MathF.Sin(angle) * length / 2f - 0.5f * MathF.Cos(angle), startZ + MathF.Cos(angle) * length / 2f);
        return Box(centre, new Vector3(width, 1f, length), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
    }

    /// <summary>A one-sided, up-facing rectangle of two triangles at height <paramref name="y"/>, from z = -100 to 700.</summary>
    public RigidBody FlatMesh(float y, float halfWidth)
    {
        JVector[] corners = [new(halfWidth, y, -100f), new(-halfWidth, y, -100f), new(-halfWidth, y, 700f), new(halfWidth, y, 700f)];
        var mesh = new TriangleMesh(corners, [0, 1, 2, 0, 2, 3], true);
        var body = World.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShapes(TriangleShape.CreateAllShapes(mesh), MassInertiaUpdateMode.Preserve);
        return body;
    }

    /// <summary>A released car standing on the ground below <paramref name="spot"/>, settled for a second.</summary>
    public CarPhysics SettledCar(VehicleTuning tuning, Vector3 spot, Quaternion? rotation = null)
    {
        var pose = rotation ?? Quaternion.Identity;
        var car = CarPhysics.Create(World, tuning, spot + Vector3.Transform(Vector3.UnitY * RideHeight(tuning), pose), pose);
        car.Release();
        Run(1f);
        return car;
    }

    public void Run(float seconds, Action<int>? eachStep = null)
    {
        var steps = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < steps; i++)
        {
            eachStep?.Invoke(i);
            World.Step(Dt, false);
        }
    }

    public void Dispose() => World.Dispose();
}
