using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle;

public sealed partial class CarPhysics
{
    private void ApplyDownforce(Vector3 up, float forwardSpeed, Vector3 centreOfMass)
    {
        if (Tuning.Downforce > 0f)
        {
            ApplyForce(-up * (Tuning.Downforce * forwardSpeed * forwardSpeed), centreOfMass);
        }
    }

    private void ApplyDrag(Vector3 velocity, Vector3 centreOfMass)
    {
        // Never more than stops the car this step.
        var speed = velocity.Length();
        var drag = MathF.Min(Tuning.Drag * speed * speed, speed * Tuning.Mass / stepDt);
        if (drag > 0f)
        {
            ApplyForce(-velocity / speed * drag, centreOfMass);
        }
    }

    private void LimitTopSpeed(Vector3 forward, float forwardSpeed, Vector3 centreOfMass)
    {
        if (forwardSpeed > Tuning.TopSpeed)
        {
            var impulse = -forward * ((forwardSpeed - Tuning.TopSpeed) * Tuning.Mass);
            ApplyImpulse(impulse, centreOfMass);
            return;
        }
        var looseTop = Tuning.TopSpeed * surface.TopSpeedShare;
        if (forwardSpeed > looseTop)
        {
            var excess = MathF.Min((forwardSpeed - looseTop) * LooseGroundSlowing, LooseGroundMostSlowing) * stepDt;
            ApplyImpulse(-forward * (excess * Tuning.Mass), centreOfMass);
        }
    }

    /// <summary>
    /// In the air, or balanced on half its wheels, the car levels itself (pitch and roll) so it
    /// comes down on its wheels; in flight, steering also turns it gently about the vertical. The
    /// pedals do nothing here: players hold the throttle through jumps. Yaw is left alone unless steered.
    /// </summary>
    private void ApplyAirControl(VehicleInput input, Vector3 up, Vector3 forward, bool flying, float dt)
    {
        if (Tuning.AirControl <= 0f)
        {
            return;
        }
        var spin = pushedSpin.ToNumerics();
        var worldUp = Vector3.UnitY;
        var tiltAxis = Vector3.Cross(up, worldUp);
        var sine = tiltAxis.Length();
        var cosine = Vector3.Dot(up, worldUp);
        var angle = MathF.Atan2(sine, cosine);
        // Upside down the tilt axis vanishes: roll over the nose axis.
        var axis = sine > 1e-4f ? tiltAxis / sine : cosine < 0f ? forward : Vector3.Zero;
        var yawRate = flying && input.Steer != 0f ? -input.Steer * AirTurnRate : Vector3.Dot(spin, worldUp);
        var target = worldUp * yawRate + axis * (angle * LevellingRate);

        var change = target - spin;
        var most = Tuning.AirControl * dt;
        if (change.Length() > most)
        {
            change = Vector3.Normalize(change) * most;
        }
        pushedSpin = (spin + change).ToJitter();
        pushed = true;
    }

    private void ApplyForce(Vector3 force, Vector3 point) => ApplyImpulse(force * stepDt, point);

    private void BeginImpulses()
    {
        pushedVelocity = Body.Velocity;
        pushedSpin = Body.AngularVelocity;
        pushed = false;
    }

    /// <summary>Adds an impulse at a world point as the body itself would, in the same arithmetic, so the sum is the same.</summary>
    private void ApplyImpulse(Vector3 impulse, Vector3 point)
    {
        var j = impulse.ToJitter();
        if (MathHelper.CloseToZero(j))
        {
            return;
        }
        ref var data = ref Body.Data;
        var arm = JVector.Cross(point.ToJitter() - data.Position, j);
        pushedVelocity += JVector.Multiply(j, data.InverseMassVector);
        pushedSpin += JVector.Transform(arm, data.InverseInertiaWorld);
        pushed = true;
    }

    /// <summary>Gives the body the step's velocities with one broadphase update, and wakes it as an impulse would.</summary>
    private void EndImpulses()
    {
        if (!pushed)
        {
            return;
        }
        Body.SetActivationState(true);
        ref var data = ref Body.Data;
        if (pushedSpin != data.AngularVelocity)
        {
            data.Velocity = pushedVelocity;
            Body.AngularVelocity = pushedSpin;
        }
        else
        {
            Body.Velocity = pushedVelocity;
        }
    }
}
