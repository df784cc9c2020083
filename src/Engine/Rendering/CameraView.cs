using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>Where a camera looks from this frame at a quality level: its eye, its field of view for the window's shape, its clip range (the draw distance at most) and its view volume.</summary>
internal readonly record struct CameraView(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far, ViewFrustum Frustum)
{
    public static CameraView Of(Camera camera, QualityLevel quality, float aspect)
    {
        var t = camera.Transform;
        var (eye, forward, up) = (t.Position, t.Forward, t.Up);
        var near = Math.Max(0.01f, camera.NearClip);
        var far = Math.Max(near + 1f, Math.Min(camera.FarClip, quality.DrawDistance));
        var fieldOfView = camera.FieldOfViewFor(aspect);
        return new CameraView(eye, forward, up, fieldOfView, near, far, ViewFrustum.ForCamera(eye, forward, up, fieldOfView, aspect, near, far));
    }
}
