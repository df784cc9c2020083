/*
 * Folds each body's pose and velocities, float by float, into one running 64-bit value, so list
 * order counts and an empty list gives the starting constant.
 */
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>A check value of bodies' poses and motion, bit for bit: two runs that agree on it stand exactly alike.</summary>
internal static class PoseHash
{
    /// <summary>
    /// The 64-bit FNV-1a constants, here fed a whole 32-bit word per round instead of a byte.
    /// </summary>
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(List<PhysicsBody> bodies)
    {
        var hash = Offset;
        foreach (var body in bodies)
        {
            var jitter = body.Jitter;
            hash = Mix(hash, jitter.Position);
            JQuaternion orientation = jitter.Orientation;
            hash = Mix(hash, orientation.X);
            hash = Mix(hash, orientation.Y);
            hash = Mix(hash, orientation.Z);
            hash = Mix(hash, orientation.W);
            hash = Mix(hash, jitter.Velocity);
            hash = Mix(hash, jitter.AngularVelocity);
        }
        return hash;
    }

    private static ulong Mix(ulong hash, JVector value) => Mix(Mix(Mix(hash, value.X), value.Y), value.Z);

    /// <summary>
    /// Works on raw bits, so 0 and -0 differ; the uint cast keeps a negative float's sign bit from
    /// extending into the upper half.
    /// </summary>
    private static ulong Mix(ulong hash, float value) => (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * Prime;
}
