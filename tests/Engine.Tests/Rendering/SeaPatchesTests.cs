/*
 * Checks which patches of the sea grid are picked for drawing from a given eye. A test adds a
 * camera, a Water and perhaps a GroundCover to a host, then SeaPatches.Select fills a list with
 * patch indices and Drawn turns these into rectangles in world space. The water has to exist
 * before that, as it is read as the first of the world's waters. In these rectangles a Vector2's Y
 * holds world z.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.Engine.Tests.Rendering;

public class SeaPatchesTests
{
    /// <summary>
    /// Built once and shared by the tests, which only read it.
    /// </summary>
    private static readonly WaterGrid Grid = WaterGrid.Build();

    /// <summary>
    /// The ground LayGround lays: 5 m high for the high island and the one switched off, 1 m for
    /// the low one, and 5 m with a single cell at -4 m for the ravine.
    /// </summary>
    public enum Ground
    {
        None,
        HighIsland,
        LowIsland,
        IslandWithRavine,
        IslandSwitchedOff,
    }

    /// <summary>
    /// A camera 20 m over a sea at height 0, looking 20 degrees down along +z (or up at the sky), over ground
    /// reaching 600 m round it: the patch at the middle of the view (z 55) and the one further out (z 200) drawn or not.
    /// </summary>
    [Theory]
    [InlineData("looking at the open sea", 20f, Ground.None, true, true)]
    [InlineData("looking at the sky", -40f, Ground.None, false, false)]
    [InlineData("over an island higher than the waves", 20f, Ground.HighIsland, false, false)]
    [InlineData("over ground the waves reach", 20f, Ground.LowIsland, true, true)]
    [InlineData("over an island cut by a ravine at the foot of the view", 20f, Ground.IslandWithRavine, true, false)]
    [InlineData("over an island whose ground is switched off", 20f, Ground.IslandSwitchedOff, true, true)]
    public void ThePatchesDrawnAreThoseTheEyeCanSee(string what, float pitchDegrees, Ground ground, bool middle, bool further)
    {
        using var host = TestHost.Empty();
        var eye = new Vector3(1f, 20f, 1f);
        var camera = Camera(eye, pitchDegrees);
        TestHost.Add<Water>("Sea");
        LayGround(ground);

        var drawn = Drawn(host.Runtime, camera, eye);

        // From 20 m up at 20 degrees down, the middle of the view meets the sea 20 / tan 20° ≈ 55
        // m ahead.
        Assert.True(middle == drawn.Any(r => r.Contains(new Vector2(eye.X, 55f))), what);
        Assert.True(further == drawn.Any(r => r.Contains(new Vector2(eye.X, 200f))), what);
        // Nothing behind the eye is drawn, whatever the ground.
        Assert.DoesNotContain(drawn, r => r.Max.Y < eye.Z - 10f);
        // The island ends 600 m from the origin on each side, so a patch still drawn must stick
        // out to the left, to the right or ahead.
        if (ground is Ground.HighIsland)
        {
            // Only what reaches past the island's shore.
            Assert.All(drawn, r => Assert.True(r.Max.X > 600f || r.Min.X < -600f || r.Max.Y > 600f, what));
        }
    }

    [Fact]
    public void NearlyAllOfTheGridIsDrawnInOneCallAndAFewPatchesApart()
    {
        using var host = TestHost.Empty();
        var high = new Vector3(1f, 300f, 1f);
        var down = Camera(high, 90f);
        TestHost.Add<Water>("Sea");
        var world = host.Runtime.Rendering;
        var drawn = new List<int>();
        // From 300 m up and straight down, enough patches are picked for DrawWhole to choose a
        // single call for the grid.
        SeaPatches.Select(world, world.Waters[0], Grid, CameraView.Of(down, QualitySettings.Current, 16f / 9f), drawn);
        Assert.True(SeaPatches.DrawWhole(Grid, drawn));

        down.Enabled = false;
        var eye = new Vector3(1f, 20f, 1f);
        var ahead = Camera(eye, 20f);
        LayGround(Ground.HighIsland);
        // The list is reused, so Select has to drop the earlier picks; left in, they could keep
        // DrawWhole true.
        SeaPatches.Select(world, world.Waters[0], Grid, CameraView.Of(ahead, QualitySettings.Current, 16f / 9f), drawn);
        Assert.NotEmpty(drawn);
        Assert.False(SeaPatches.DrawWhole(Grid, drawn));
    }

    [Fact]
    public void NothingBeyondTheDrawDistanceOrTheSeasExtentIsDrawn()
    {
        using var host = TestHost.Empty();
        var eye = new Vector3(1f, 20f, 1f);
        var camera = Camera(eye, 5f);
        var sea = TestHost.Add<Water>("Sea");
        // Shows that patches beyond 300 m are drawn at first, so their absence below is the work
        // of the shorter clip distance.
        Assert.Contains(Drawn(host.Runtime, camera, eye), r => r.Min.Y > 300f);

        camera.FarClip = 250f;
        Assert.DoesNotContain(Drawn(host.Runtime, camera, eye), r => r.Min.Y > 300f);

        // The clip distance goes back up so that the sea's size is the limit under test: 100 m
        // across reaches 50 m each way from its origin.
        camera.FarClip = 1500f;
        sea.Size = new Vector2(100f, 100f);
        Assert.All(Drawn(host.Runtime, camera, eye), r => Assert.True(r.Min.Y < 50f && r.Min.X < 50f && r.Max.X > -50f));
    }

    [Fact]
    public void EveryGridTilesTheSeaAndReachesPastItsWavesBeforeItsLastRing()
    {
        foreach (var cell in new[] { 2f, 4f, 8f })
        {
            var grid = WaterGrid.Build(cell);
            // The grid spans 16000 m a side. A gap between patches lowers the summed area and an
            // overlap raises it; doubles keep the large sum exact enough for six decimals.
            var area = grid.Patches.Sum(p => (double)p.Bounds.Size.X * p.Bounds.Size.Z);
            Assert.Equal(1.0, area / (16000.0 * 16000.0), 6);
            // The last ring's inner edge: the waves fade out before it, so its long facets are flat.
            var ringStart = grid.Patches.Where(p => p.Bounds.Max.X < 7999f).Max(p => p.Bounds.Max.X);
            // The outer edge lies at 8000 m, so the largest right edge below 7999 m is where the
            // last ring begins.
            Assert.True(ringStart >= WaterShader.WaveFadeDistance, $"{cell} m cells: the last ring starts at {ringStart} m");
        }
    }

    /// <summary>
    /// The view runs along +z at pitch 0. A positive pitch turns it down and a negative one up, so
    /// -40 looks at the sky.
    /// </summary>
    private static Camera Camera(Vector3 eye, float pitchDegrees)
    {
        var camera = TestHost.Add<Camera>("Eye");
        camera.Transform.SetPositionAndRotation(eye, Quaternion.CreateFromYawPitchRoll(0f, pitchDegrees * MathF.PI / 180f, 0f));
        return camera;
    }

    private static void LayGround(Ground ground)
    {
        if (ground is Ground.None)
        {
            return;
        }
        // 150 cells of 8 m make 1200 m, which the corner at -600, -600 centres on the origin.
        const int cells = 150;
        var lowest = new float[cells, cells];
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                lowest[i, j] = ground is Ground.LowIsland ? 1f : 5f;
            }
        }
        // The first index runs along x and the second along z: -600 + 75 * 8 = 0 and -600 + 82 * 8
        // = 56.
        if (ground is Ground.IslandWithRavine)
        {
            // One wet cell, under x 0..8, z 56..64: the middle of the view's patch.
            lowest[75, 82] = -4f;
        }
        var cover = TestHost.Add<GroundCover>("Island");
        cover.SetGround(new Vector2(-600f, -600f), 8f, lowest);
        // The heights are set even for the island switched off, so the test shows that a disabled
        // cover hides nothing.
        cover.Enabled = ground is not Ground.IslandSwitchedOff;
    }

    /// <summary>The drawn patches' rectangles on the sea (x, z).</summary>
    private static List<(Vector2 Min, Vector2 Max, Func<Vector2, bool> Contains)> Drawn(EngineRuntime runtime, Camera camera, Vector3 eye)
    {
        var world = runtime.Rendering;
        var indices = new List<int>();
        SeaPatches.Select(world, world.Waters[0], Grid, CameraView.Of(camera, QualitySettings.Current, 16f / 9f), indices);
        // Patch bounds are relative to the grid's centre, which follows the eye, so they are
        // shifted by it to compare with world positions.
        var centre = Grid.CentreFor(eye, 0f);
        return
        [
            .. indices.Select(i => Grid.Patches[i].Bounds).Select(b =>
            {
                var min = new Vector2(centre.X + b.Min.X, centre.Z + b.Min.Z);
                var max = new Vector2(centre.X + b.Max.X, centre.Z + b.Max.Z);
                return (min, max, (Func<Vector2, bool>)(p => p.X >= min.X && p.Y >= min.Y && p.X <= max.X && p.Y <= max.Y));
            }),
        ];
    }
}
