using System.Numerics;
using Stuntway.Vehicle;

/// <summary>What the autopilot reads of a car each step: its pose, its velocity and whether any wheel touches the ground.</summary>
public readonly record struct CarState(Vector3 Position, Quaternion Rotation, Vector3 Velocity, bool Grounded)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public static CarState Of(CarController car)
    {
        var body = car.Rigidbody;
        return new(body.Position, body.Rotation, body.Velocity, car.GroundedWheels > 0);
    }
}
