/*
 * Checks sphere culling against a fixed camera view, first with bare spheres and then with a
 * sphere that WorldSphere.Of derives from a mesh's bounds and placement.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class ViewFrustumTests
{
    // A camera at the origin looking along +z (the engine's forward), 60 degrees high, 16:9, 1 to 500.
    private static readonly ViewFrustum View = ViewFrustum.ForCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 1f, 500f);

    /// <summary>
    /// At z 50 the view reaches 28.9 up and 51.3 sideways. A centre at x 200 is about 104 from the
    /// side plane, so radius 5 is out and 150 is in. Near and far work alike: z -3 with radius 5
    /// reaches 2, past the near plane at 1, and z 520 with radius 10 starts at 510, beyond 500.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -50f, 1f, false)]
    [InlineData(0f, 0f, -3f, 5f, true)]
    [InlineData(0f, 0f, 520f, 10f, false)]
    [InlineData(0f, 0f, 505f, 10f, true)]
    [InlineData(200f, 0f, 50f, 5f, false)]
    [InlineData(200f, 0f, 50f, 150f, true)]
    [InlineData(0f, 40f, 50f, 2f, false)]
    [InlineData(45f, 0f, 50f, 2f, true)]
    [InlineData(-45f, 0f, 50f, 2f, true)]
    [InlineData(-60f, 0f, 50f, 2f, false)]
    public void SpheresAreKeptWhenAnyPartIsInView(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, View.Intersects(new Vector3(x, y, z), radius));

    [Fact]
    public void APlacedMeshIsCulledByItsScaledAndMovedSphere()
    {
        // The half diagonal is 0.87, or 17.3 after scaling. At z 30 the view is 30.8 wide to each
        // side, which puts a centre at x 50 about 13.4 outside the side plane, between the two
        // radii.
        var unitBox = new Bounds3(-Vector3.One * 0.5f, Vector3.One * 0.5f);
        // Twenty times larger, beside the view: only the scale brings it in.
        var (center, radius) = WorldSphere.Of(unitBox, Matrix4x4.CreateScale(20f) * Matrix4x4.CreateTranslation(50f, 0f, 30f));
        Assert.Equal(new Vector3(50f, 0f, 30f), center);
        Assert.True(View.Intersects(center, radius));
        var (small, smallRadius) = WorldSphere.Of(unitBox, Matrix4x4.CreateTranslation(50f, 0f, 30f));
        Assert.False(View.Intersects(small, smallRadius));
    }
}
