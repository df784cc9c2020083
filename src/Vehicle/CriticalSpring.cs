using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>
/// A critically damped spring, stepped exactly: it reaches its target as fast as it can without
/// overshooting, its speed never jumps, and any frame time (a stall included) keeps it stable.
/// <paramref name="omega"/> is its stiffness in radians per second: about 4 / omega seconds to settle.
/// </summary>
internal static class CriticalSpring
{
    public static void Step(ref float value, ref float speed, float target, float omega, float dt)
    {
        var e = MathF.Exp(-omega * dt);
        var offset = value - target;
        var change = (speed + (omega * offset)) * dt;
        speed = (speed - (omega * change)) * e;
        value = target + ((offset + change) * e);
    }

    public static void Step(ref Vector3 value, ref Vector3 speed, Vector3 target, float omega, float dt)
    {
        var e = MathF.Exp(-omega * dt);
        var offset = value - target;
        var change = (speed + (omega * offset)) * dt;
        speed = (speed - (omega * change)) * e;
        value = target + ((offset + change) * e);
    }
}
