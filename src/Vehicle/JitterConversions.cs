using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntway.Vehicle;

/// <summary>Jitter's vectors and quaternions share the memory layout of System.Numerics ones.</summary>
internal static class JitterConversions
{
    public static Vector3 ToNumerics(this JVector value) => value.UnsafeAs<Vector3>();

    public static JVector ToJitter(this Vector3 value) => JVector.UnsafeFrom(value);

    public static Quaternion ToNumerics(this JQuaternion value) => value.UnsafeAs<Quaternion>();

    public static JQuaternion ToJitter(this Quaternion value) => JQuaternion.UnsafeFrom(value);
}
