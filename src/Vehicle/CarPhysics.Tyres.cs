using System.Numerics;

namespace Stuntway.Vehicle;

public sealed partial class CarPhysics
{
    private void ApplyTyres(VehicleInput input, Vector3 centreOfMass, Vector3 velocity, Vector3 spin, Vector3 up,
        Vector3 forward, float forwardSpeed, float steerAngle, int grounded)
    {
        var (drive, brake) = Pedals(input, forwardSpeed);
        var drivenGrounded = 0;
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].Grounded && Tuning.Wheels[i].Driven)
            {
                drivenGrounded++;
            }
        }
        var drivePerWheel = drivenGrounded > 0 ? drive / drivenGrounded : 0f;
        var brakePerWheel = brake / grounded;
        var sharePerWheel = Tuning.Mass / grounded;
        var cancelPerWheel = sharePerWheel / stepDt;
        var heldGravity = IsAtRest ? world.Gravity.ToNumerics() : Vector3.Zero;
        var steered = Quaternion.CreateFromAxisAngle(up, steerAngle);

        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (!contact.Grounded)
            {
                continue;
            }
            var placement = Tuning.Wheels[i];
            var normal = contact.Normal;
            var heading = placement.Steered ? Vector3.Transform(forward, steered) : forward;
            var along = heading - normal * Vector3.Dot(heading, normal);
            if (along.LengthSquared() < 1e-6f)
            {
                continue;
            }
            along = Vector3.Normalize(along);
            var side = Vector3.Cross(along, normal);

            var pointVelocity = velocity + Vector3.Cross(spin, contact.Point - centreOfMass);
            var slideSpeed = Vector3.Dot(pointVelocity, along);
            var slipSpeed = Vector3.Dot(pointVelocity, side);
            var gripLimit = Tuning.Grip * contact.Surface.Grip * contact.Load;
            var handbraked = input.Handbrake && !placement.Steered;

            // Tyres push to stop the contact sliding; a car at rest also cancels the pull of gravity
            // along the ground before it acts, as static friction does, or it would creep down any slope.
            var lateral = -(slipSpeed * SlipCorrection / stepDt + Vector3.Dot(heldGravity, side)) * sharePerWheel;
            float longitudinal;
            if (IsAtRest || handbraked)
            {
                longitudinal = -(slideSpeed * SlipCorrection / stepDt + Vector3.Dot(heldGravity, along)) * sharePerWheel;
            }
            else
            {
                longitudinal = placement.Driven ? drivePerWheel : 0f;
                longitudinal += Oppose(slideSpeed * cancelPerWheel, brakePerWheel);
                longitudinal += Oppose(slideSpeed * cancelPerWheel, (Tuning.RollingResistance + contact.Surface.RollingResistance) * contact.Load);
            }
            var sideGrip = handbraked && MathF.Abs(slideSpeed) > SpeedToCountAsMoving ? gripLimit * HandbrakeSideGrip : gripLimit;
            lateral = Math.Clamp(lateral, -sideGrip, sideGrip);
            // Cornering comes first: a spinning driven wheel loses drive, not its grip sideways.
            var longGrip = MathF.Max(MathF.Sqrt(MathF.Max(gripLimit * gripLimit - lateral * lateral, 0f)), gripLimit * LeastLongitudinalGrip);
            var skidding = handbraked || MathF.Abs(longitudinal) > longGrip;
            longitudinal = Math.Clamp(longitudinal, -longGrip, longGrip);
            wheels[i].SlipSpeed = Slip(slipSpeed, skidding ? slideSpeed : 0f);
            var height = Vector3.Dot(centreOfMass - contact.Point, up);
            var forcePoint = contact.Point + up * (height * TyreForceHeight);
            ApplyForce(along * longitudinal + side * lateral, forcePoint);
            contact.RollingSpeed = slideSpeed;
        }
    }

    /// <summary>Drive (signed, forward positive) and brake (a magnitude against motion) for this step's pedals.</summary>
    private (float Drive, float Brake) Pedals(VehicleInput input, float forwardSpeed)
    {
        float drive = 0f, brake = 0f;
        if (!input.HasPedals)
        {
            brake = (MathF.Abs(forwardSpeed) < IdleBrakeSpeed ? IdleBrakeShare : EngineBrakeShare) * Tuning.BrakeForce;
        }
        if (input.Throttle > 0f)
        {
            if (forwardSpeed < -SpeedToCountAsMoving)
            {
                brake += input.Throttle * Tuning.BrakeForce;
            }
            else
            {
                drive += input.Throttle * Drivetrain.DriveForce(Tuning, forwardSpeed, Tuning.TopSpeed * surface.TopSpeedShare);
            }
        }
        if (input.Brake > 0f)
        {
            if (forwardSpeed > SpeedToCountAsMoving)
            {
                brake += input.Brake * Tuning.BrakeForce;
            }
            else if (input.Throttle <= 0f)
            {
                drive -= input.Brake * Drivetrain.ReverseForce(Tuning, forwardSpeed);
            }
        }
        return (drive, brake);
    }

    /// <summary>For the effects only: the speed of the tyre's slide, sideways and, when it skids, along.</summary>
    private static float Slip(float sideways, float along) => MathF.Sqrt((sideways * sideways) + (along * along));

    /// <summary>A force against <paramref name="cancelling"/> of at most <paramref name="limit"/>, never past standing still.</summary>
    private static float Oppose(float cancelling, float limit) => -Math.Clamp(cancelling, -limit, limit);

    /// <summary>The wheels swing out at the steering speed and come back to straight faster, so a tap ends cleanly.</summary>
    private static float Steer(float current, float target, float rate)
    {
        var centring = MathF.Abs(target) < MathF.Abs(current) || (target * current) < 0f;
        return MoveTowards(current, target, centring ? rate * CentringBoost : rate);
    }

    private static float MoveTowards(float value, float target, float maxChange) =>
        value + Math.Clamp(target - value, -maxChange, maxChange);
}
