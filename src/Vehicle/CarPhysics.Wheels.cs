/*
 * Handles the wheels' part of a physics step: finding ground by raycast, turning spring
 * compression into load, and rolling the wheels. ProbeWheels must come first, as it fills the
 * contacts that the suspension and tyres read. ApplySuspension then sets each Load, which
 * ApplyTyres uses as its grip limit, and ApplyTyres leaves the RollingSpeed that SpinWheels
 * consumes. Forces only add to the pushed velocities, which reach the body in EndImpulses.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntway.Vehicle;

public sealed partial class CarPhysics
{
    private int ProbeWheels(Quaternion rotation, Vector3 centreOfMass, Vector3 up, float steerAngle)
    {
        var chassisCentre = centreOfMass - Vector3.Transform(Tuning.CentreOfMass, rotation);
        var down = -up;
        var travel = Tuning.SuspensionTravel;
        var radius = Tuning.WheelRadius;
        var grounded = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            var placement = Tuning.Wheels[i];
            var mount = chassisCentre + Vector3.Transform(placement.Mount, rotation);
            ref var contact = ref contacts[i];
            contact.Mount = mount;
            // Starts RayLift above the mount, so ground level with the mount is still found, and
            // ends at the tyre's lowest reach.
            var hit = world.DynamicTree.RayCast((mount + up * RayLift).ToJitter(), down.ToJitter(), RayLift + travel + radius,
                wheelRayFilter, null, out var proxy, out var normal, out var lambda);
            // A ray that starts inside a piece reports no normal: the chassis contact lifts the car
            // out of it, and walls and undersides are not ground either.
            contact.Normal = normal.ToNumerics();
            // Measured against the car's own up, not the world's: 0.2 accepts surfaces tilted up
            // to about 78 degrees from it.
            contact.Grounded = hit && Vector3.Dot(contact.Normal, up) > 0.2f;
            var distance = lambda - RayLift;
            contact.Point = mount + down * MathF.Max(distance, 0f);
            // With travel 0.3 and radius 0.35, a hit 0.5 below the mount gives length 0.15 and
            // compression 0.15; a wheel in the air hangs at full travel.
            var length = contact.Grounded ? Math.Clamp(distance - radius, 0f, travel) : travel;
            contact.Compression = travel - length;
            contact.Surface = contact.Grounded && SurfaceOf is { } surfaceOf && proxy is RigidBodyShape shape ? surfaceOf(shape) : GroundSurface.Road;

            ref var wheel = ref wheels[i];
            wheel.IsGrounded = contact.Grounded;
            wheel.Compression = contact.Compression / travel;
            wheel.SuspensionLength = length;
            wheel.SteerAngle = placement.Steered ? steerAngle : 0f;
            wheel.LocalCentre = placement.Mount - Vector3.UnitY * length;
            wheel.ContactPoint = contact.Point;
            wheel.ContactNormal = contact.Normal;
            wheel.Surface = contact.Surface;
            // ApplyTyres writes this for grounded wheels only, so without the reset a wheel in the
            // air would keep its last slide.
            wheel.SlipSpeed = 0f;
            if (contact.Grounded)
            {
                grounded++;
            }
        }
        BlendGround(grounded);
        return grounded;
    }

    /// <summary>The mean normal and surface of the grounded wheels, for the road speed and the engine.</summary>
    private void BlendGround(int grounded)
    {
        // Also keeps the averages below from dividing by zero.
        if (grounded == 0)
        {
            groundNormal = Vector3.UnitY;
            surface = GroundSurface.Road;
            return;
        }
        Vector3 normal = Vector3.Zero;
        float grip = 0f, rolling = 0f, share = 0f;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.Grounded)
            {
                normal += contact.Normal;
                grip += contact.Surface.Grip;
                rolling += contact.Surface.RollingResistance;
                share += contact.Surface.TopSpeedShare;
            }
        }
        // Opposed normals can cancel out, and a near-zero sum can't be normalised.
        groundNormal = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        surface = new GroundSurface(grip / grounded, rolling / grounded, share / grounded);
    }

    private void ApplySuspension(Vector3 centreOfMass, Vector3 velocity, Vector3 spin, Vector3 up)
    {
        var stiffness = Tuning.SuspensionStiffness;
        var bumpStart = Tuning.SuspensionTravel * BumpStopStart;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            contact.Load = 0f;
            if (!contact.Grounded)
            {
                continue;
            }
            var pointVelocity = velocity + Vector3.Cross(spin, contact.Mount - centreOfMass);
            // Positive while the mount sinks towards the ground, negative on rebound.
            var compressionRate = -Vector3.Dot(pointVelocity, up);
            var damping = Tuning.SuspensionDamping * (compressionRate < 0f ? ReboundDamping : 1f);
            var force = stiffness * contact.Compression + damping * compressionRate;
            // The bump stop acts only while the spring is still closing, so the rebound gets no
            // extra push from it.
            if (contact.Compression > bumpStart && compressionRate > 0f)
            {
                force += stiffness * BumpStopStiffness * (contact.Compression - bumpStart);
            }
            // Rebound damping can outweigh the spring, but a wheel can't pull the car down.
            contact.Load = MathF.Max(force, 0f);
        }

        // Anti-roll bars push the more compressed side of each axle up and the other side down.
        for (var left = 0; left + 1 < contacts.Length; left += 2)
        {
            // Pairs wheels by index, so the tuning must list each axle's two wheels together. With
            // AntiRoll 10000 and compressions 0.10 and 0.04, 600 moves from the second wheel to
            // the first.
            ref var l = ref contacts[left];
            ref var r = ref contacts[left + 1];
            var transfer = Tuning.AntiRoll * (l.Compression - r.Compression);
            var leftLoad = l.Grounded ? l.Load + transfer : 0f;
            var rightLoad = r.Grounded ? r.Load - transfer : 0f;
            l.Load = MathF.Max(leftLoad, 0f);
            r.Load = MathF.Max(rightLoad, 0f);
        }

        for (var i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (contact.Load > 0f)
            {
                ApplyForce(up * contact.Load, contact.Mount);
            }
        }
    }

    private void SpinWheels(float dt)
    {
        for (var i = 0; i < wheels.Length; i++)
        {
            ref var contact = ref contacts[i];
            // A grounded wheel turns at ground speed even when skidding; in the air its spin
            // decays, floored at zero so a long step can't reverse it.
            contact.SpinRate = contact.Grounded
                ? contact.RollingSpeed / Tuning.WheelRadius
                : contact.SpinRate * MathF.Max(0f, 1f - AirWheelSpinDecay * dt);
            contact.RollingSpeed = 0f;
            ref var wheel = ref wheels[i];
            // Wraps the angle to within half a turn either way, so it doesn't grow and lose
            // precision.
            wheel.SpinAngle = MathF.IEEERemainder(wheel.SpinAngle + contact.SpinRate * dt, MathF.Tau);
        }
    }

    /// <summary>
    /// Wheels stand on static and kinematic bodies only, never on the car itself or loose dynamic
    /// ones; with no WheelsPassThrough set, nothing more is excluded.
    /// </summary>
    private bool AcceptsWheelHit(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody: { } hit } shape
        && hit != Body
        && hit.MotionType != MotionType.Dynamic
        && WheelsPassThrough?.Invoke(shape) != true;
}
