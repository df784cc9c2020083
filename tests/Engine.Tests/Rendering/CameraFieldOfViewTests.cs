using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

/// <summary>A window narrower than the framed shape keeps the framed width in view and shows more above and below.</summary>
public class CameraFieldOfViewTests
{
    [Theory]
    // The framed window, wider ones and narrower ones.
    [InlineData(16f / 9f)]
    [InlineData(32f / 9f)]
    [InlineData(4f / 3f)]
    [InlineData(9f / 16f)]
    [InlineData(9f / 21f)]
    public void APointAtTheEdgeOfTheFramedWidthStaysInViewAndWideWindowsKeepTheirFieldOfView(float aspect)
    {
        using var host = TestHost.Empty();
        var camera = TestHost.Add<Camera>("Eye");
        camera.FieldOfView = 40f;
        var framedHalfWidth = MathF.Tan(20f * MathF.PI / 180f) * Camera.FramedAspect;
        var edge = new Vector3(framedHalfWidth * 0.98f * 10f, 0f, 10f);

        var fieldOfView = camera.FieldOfViewFor(aspect);
        var frustum = ViewFrustum.ForCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, fieldOfView, aspect, 0.3f, 100f);

        Assert.True(frustum.Intersects(edge, 0f), $"the framed edge left the view at {aspect:0.00}");
        Assert.True(frustum.Intersects(-edge with { Z = 10f }, 0f));
        if (aspect >= Camera.FramedAspect)
        {
            Assert.Equal(40f, fieldOfView);
        }
        else
        {
            Assert.True(fieldOfView > 40f && fieldOfView < 180f, $"{fieldOfView} degrees");
        }
    }
}
