using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>The six planes of a camera's view volume, for culling whole objects by their bounding spheres.</summary>
internal readonly struct ViewFrustum
{
    private readonly Plane left;
    private readonly Plane right;
    private readonly Plane bottom;
    private readonly Plane top;
    private readonly Plane near;
    private readonly Plane far;

    /// <summary>From a view-projection matrix of System.Numerics (row vectors, depth 0 to 1).</summary>
    public ViewFrustum(Matrix4x4 m)
    {
        left = Normalized(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        right = Normalized(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        bottom = Normalized(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        top = Normalized(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        near = Normalized(m.M13, m.M23, m.M33, m.M43);
        far = Normalized(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    /// <summary>A camera at <paramref name="position"/> looking along <paramref name="forward"/>.</summary>
    public static ViewFrustum ForCamera(Vector3 position, Vector3 forward, Vector3 up, float verticalFovDegrees, float aspect, float nearClip, float farClip)
    {
        var view = Matrix4x4.CreateLookAt(position, position + forward, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(verticalFovDegrees * MathF.PI / 180f, aspect, nearClip, farClip);
        return new ViewFrustum(view * projection);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    /// <summary>False only when the box lies wholly outside one of the planes: for long flat things a sphere holds loosely.</summary>
    public bool Intersects(in Bounds3 box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    private static bool Inside(Plane p, in Bounds3 box)
    {
        // The corner furthest along the plane's normal is the last to leave.
        var corner = new Vector3(p.Normal.X >= 0f ? box.Max.X : box.Min.X, p.Normal.Y >= 0f ? box.Max.Y : box.Min.Y, p.Normal.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, corner) + p.D >= 0f;
    }

    private static bool Inside(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    private static Plane Normalized(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));
}
