/*
 * Moves the centre of local bounds by the world matrix and stretches their radius by the largest
 * axis scale.
 */
using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>The sphere around a mesh's bounds once placed in the world.</summary>
internal static class WorldSphere
{
    public static (Vector3 Center, float Radius) Of(Bounds3 local, Matrix4x4 world)
    {
        // Row lengths are the axis scales: 1, 3 and 2 compare as 1, 9 and 4, giving 3, so uneven
        // scaling cannot outgrow the sphere.
        var scale = MathF.Sqrt(MathF.Max(
            MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), new Vector3(world.M21, world.M22, world.M23).LengthSquared()),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return (Vector3.Transform(local.Center, world), local.Radius * scale);
    }
}
