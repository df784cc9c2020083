/*
 * Opens real windows, draws small scenes built in code and checks screenshots, allocations and GPU
 * meshes. Open prepares the display, wraps a build delegate in a WindowHost and starts it; a test
 * then runs frames, asks for a screenshot and runs one more frame to get it. The file is decoded
 * after the window has closed, and Pixel reads single colours from it. The sampled positions fit a
 * 640 x 360 window and the scenes as built here, so moving a camera, box or panel means checking
 * them again. The shared collection keeps its tests from running side by side.
 */
using System.Numerics;
using StbImageSharp;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Rendering;

/// <summary>The whole window path: scene, sea, sky, UI text and a screenshot, read back pixel by pixel.</summary>
[Collection(Hosting.OneWindowAtATime.Name)]
public sealed class WindowHostTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// In window pixels, as the screenshots are sampled; BuildScene scales it up to canvas units.
    /// </summary>
    private static readonly RectF Panel = new(20, 20, 260, 90);
    private readonly string folder = Directory.CreateTempSubdirectory("stuntway-window-").FullName;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own to delete.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFrameShowsSkySeaMeshesAndReadableTextWithoutAllocating()
    {
        // The "nested" folder does not exist yet; taking the screenshot has to create it.
        var shot = Path.Combine(folder, "nested", "frame.png");
        long allocated;
        using (var host = Open())
        {
            host.RunFrame();
            Assert.True(host.LastFrameStats.DrawCalls >= 2);
            // Warm up, then no garbage per frame.
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame();
            }
            // Counts managed bytes of this thread alone, so work on other threads does not disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            host.RequestScreenshot(shot);
            // A requested screenshot is taken by a later frame, so without this one there would be
            // no file to read.
            host.RunFrame();
        }
        Assert.Equal(0, allocated);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        // Near the top edge, above everything built in the scene.
        var sky = Pixel(image, Width / 2, 5);
        Assert.True(sky.B > 200 && sky.B > sky.R + 40, $"sky {sky}");
        // The lower right corner, clear of both the box and the panel.
        var sea = Pixel(image, Width - 20, Height - 10);
        Assert.True(sea.B > sea.R + 60 && sea.B > sea.G, $"sea {sea}");
        // A little below the centre, on the red box. The limits leave room for shading, as its own
        // colour is 230, 40, 30.
        var box = Pixel(image, Width / 2, (Height / 2) + 20);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"box {box}");
        // White panel with dark letters on it.
        var dark = 0;
        // Smoothed letter edges lie between the two limits and count as neither dark nor light.
        var light = 0;
        for (var y = (int)Panel.Y; y < Panel.Bottom; y++)
        {
            for (var x = (int)Panel.X; x < Panel.Right; x++)
            {
                var p = Pixel(image, x, y);
                dark += p.R < 90 && p.G < 90 && p.B < 90 ? 1 : 0;
                light += p.R > 235 && p.G > 235 && p.B > 235 ? 1 : 0;
            }
        }
        // The panel has 260 * 90 = 23400 pixels. Fewer than 300 dark ones would mean missing text,
        // and more than 6000 a filled block instead of letters.
        Assert.InRange(dark, 300, 6000);
        Assert.True(light > dark * 2, $"light {light}, dark {dark}");
    }

    /// <summary>Very Low draws the scene at half the window's size, Ultra at twice it.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void ASceneDrawnAtAnotherResolutionStillFillsTheWindowAndKeepsTheUiSharp(int level)
    {
        // At a scale of 1 the test would prove nothing, so it first makes sure that the level
        // really changes the resolution.
        Assert.NotEqual(1f, QualitySettings.Levels[level].ResolutionScale);
        var shot = Path.Combine(folder, $"scaled-{level}.png");
        using (var host = Open())
        {
            QualitySettings.SetQualityLevel(level);
            // One frame is drawn at the new level before the screenshot is requested.
            host.RunFrame();
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var box = Pixel(image, Width / 2, (Height / 2) + 20);
        Assert.True(box.R > 150 && box.G < 90, $"box {box}");
        var sea = Pixel(image, Width - 20, Height - 10);
        Assert.True(sea.B > sea.R + 60, $"sea {sea}");
        // The panel is drawn after the scene, at full resolution: its inside is pure white.
        Assert.Equal((255, 255, 255), Pixel(image, (int)Panel.Right - 12, (int)Panel.Bottom - 12));
    }

    [Fact]
    public void TheHigherLevelsSmoothTheSlantedEdgesOfTheSceneAndTheDefaultDrawsThemAsSteps()
    {
        // Renders the slanted box in a window of its own at the given level and returns how many
        // pixels along its left edge are a mix of sky and box.
        int Blended(int level)
        {
            var shot = Path.Combine(folder, $"edge-{level}.png");
            using (var host = Open(build: BuildSlantedBox))
            {
                QualitySettings.SetQualityLevel(level);
                host.RunFrame();
                host.RequestScreenshot(shot);
                host.RunFrame();
            }
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // Along each row, from the sky into the slanted box: pixels unlike both sides are the blend.
            var blended = 0;
            // Every second row from 120 to 238, sixty rows through the middle of the box.
            for (var y = 120; y < 240; y += 2)
            {
                var x = 0;
                // Walks right through the sky until red reaches 200, which the white box does and
                // the blue sky does not.
                while (x < Width - 1 && Pixel(image, x, y).R < 200)
                {
                    x++;
                }
                // Skips rows where no edge was found, or where it is too near the border to read
                // six pixels to either side.
                if (x < 8 || x > Width - 8)
                {
                    continue;
                }
                // Six pixels from the edge lie outside the nine examined below, so these two serve
                // as the plain colours of each side.
                var sky = Pixel(image, x - 6, y);
                var box = Pixel(image, x + 6, y);
                for (var i = x - 4; i <= x + 4; i++)
                {
                    var p = Pixel(image, i, y);
                    // A pixel counts only when it is far from both colours; a hard step matches
                    // one side or the other.
                    blended += Distance(p, sky) > 40 && Distance(p, box) > 40 ? 1 : 0;
                }
            }
            return blended;
        }

        var stepped = Blended(QualitySettings.DefaultLevel);
        var smoothed = Blended(QualitySettings.DefaultLevel + 2);

        Assert.True(smoothed >= 20, $"{smoothed} blended pixels along the edge at a higher level");
        // The limit is relative: with 100 blended pixels at the higher level, the default may have
        // at most 24.
        Assert.True(stepped < smoothed / 4, $"{stepped} blended pixels at the default level, {smoothed} with smoothing");
    }

    [Fact]
    public void TheSunGlintsOnAFaceTurnedTowardsItAndTheEyeFromHighUp()
    {
        // Returns the summed channels, 0 to 765, of the centre pixel, where the wall faces the
        // camera.
        int Brightness(int level)
        {
            var shot = Path.Combine(folder, $"glint-{level}.png");
            using (var host = Open(build: BuildFaceToTheSun))
            {
                QualitySettings.SetQualityLevel(level);
                host.RunFrame();
                host.RequestScreenshot(shot);
                host.RunFrame();
            }
            var p = Pixel(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), Width / 2, Height / 2);
            return p.R + p.G + p.B;
        }

        var plain = Brightness(QualitySettings.DefaultLevel);
        var high = QualitySettings.Levels.ToList().FindIndex(l => l.Specular);
        // FindIndex gives -1 when no level has the glint, and this check catches that before it is
        // used as a level.
        Assert.True(high > QualitySettings.DefaultLevel);
        var glinting = Brightness(high);

        // 60 over three channels is about 20 in each, more than a rounding difference.
        Assert.True(glinting > plain + 60, $"face {plain} at the default level, {glinting} with the glint");
    }

    /// <summary>A grey wall facing the camera, the sun straight behind the camera: the mirror angle.</summary>
    private static void BuildFaceToTheSun()
    {
        // The camera looks along +z from z -10, and the light keeps its initial rotation, so both
        // point at the wall the same way. The wall is a middling grey because a white one would
        // already be near the brightest value and hide the glint.
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new GameObject("Sun").AddComponent<Light>();
        var wall = new GameObject("Wall").AddComponent<MeshRenderer>();
        wall.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(8, 8, 0.5f), new Rgba(90, 90, 90)).Build();
    }

    /// <summary>
    /// The sum of the channel differences, from 0 for equal colours to 765 between black and white.
    /// </summary>
    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static void BuildSlantedBox()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0f);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(4, 4, 0.5f), new Rgba(255, 255, 255)).Build();
        // Half a radian, about 29 degrees, round the viewing axis: the edges cross the pixel rows
        // at a slant, where steps or smoothing show.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
    }

    /// <summary>A car's lights, a banner shown at a checkpoint: made switched off, they are on the GPU before they show.</summary>
    [Fact]
    public void SwitchingOnAMeshMadeSwitchedOffUploadsNothing()
    {
        // Set by the build delegate, which runs when the host loads its scene, and therefore
        // declared outside it.
        MeshRenderer? lamp = null;
        using var host = Open(build: () =>
        {
            BuildScene();
            lamp = new GameObject("Lamp").AddComponent<MeshRenderer>();
            lamp.Mesh = new MeshBuilder().AddBox(new Vector3(2, 0, 0), Vector3.One, new Rgba(250, 240, 160)).Build();
            lamp.Enabled = false;
        });
        // The lamp stays off through the warm-up, which gives the renderer its chance to prepare
        // the mesh in advance.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Switching on lies inside the measured stretch, together with the first frame that draws
        // the lamp.
        lamp!.Enabled = true;
        host.RunFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Sea, box and lamp make three; without this check, a lamp that was never drawn would also
        // allocate nothing.
        Assert.True(host.LastFrameStats.DrawCalls >= 3, "the lamp is drawn");
    }

    /// <summary>A drive's first dust: a process's first call into each native drawing function makes its call stub.</summary>
    [Fact]
    public void TheFirstEffectsAWindowDrawsAllocateNothing()
    {
        ParticleEmitter? dust = null;
        using var host = Open(build: () =>
        {
            BuildScene();
            dust = new GameObject("Dust").AddComponent<ParticleEmitter>();
        });
        // No dust is emitted while warming up, so its first drawing falls inside the count below
        // and whatever it needs must be ready by then.
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }

        var allocated = AllocationCount.Of(() =>
        {
            dust!.Emit(Vector3.Zero, Vector3.UnitY, 1f, 16);
            host.RunFrame();
        });

        Assert.Equal(0, allocated);
        // Particles are still alive after the frame, so the zero does not come from an empty
        // emitter.
        Assert.True(dust!.Live > 0, "the dust is drawn");
    }

    /// <summary>The mesh keeps its own vertices; raylib's copy of them beside the GPU's would only double the memory.</summary>
    [Fact]
    public unsafe void AMeshOnTheGpuKeepsNoCopyOfItsVerticesInRaylibsMemory()
    {
        // The window comes first because uploading a mesh needs its graphics context. Using
        // declarations are disposed in reverse order, so the resources go before the window
        // closes.
        using var host = Open();
        using var resources = new Stuntway.Engine.Rendering.Gpu.GpuResources();

        var gpu = resources.MeshOf(new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Rgba.White).Build());

        // With no chunks the loop below would pass without checking anything.
        Assert.NotEmpty(gpu.Chunks.ToArray());
        foreach (var chunk in gpu.Chunks)
        {
            Assert.True(chunk.Vertices == null && chunk.Normals == null && chunk.Colors == null);
            // Raylib draws by them, and they are the smallest part.
            Assert.True(chunk.Indices != null);
            // A vertex array id other than 0 shows that the mesh did reach the GPU, so the null
            // pointers above do not just mean that it was never filled.
            Assert.NotEqual(0u, chunk.VaoId);
        }
    }

    [Fact]
    public void AWindowStartedAtAQualityLevelWithAntiAliasingIsMultisampledAndStillDrawsEverything()
    {
        var smooth = QualitySettings.Levels.ToList().FindIndex(l => l.AntiAliasing);
        var shot = Path.Combine(folder, "smooth.png");
        // Multisampling is settled when a window is created, so the level goes in through the
        // options and not through SetQualityLevel afterwards.
        using (var host = Open(smooth))
        {
            Assert.True(host.AntiAliasing);
            Assert.Equal(smooth, QualitySettings.GetQualityLevel());
            host.RunFrame();
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
        // A second window, opened without a level after the first has closed, must not inherit its
        // smoothing.
        using (var plain = Open())
        {
            Assert.False(plain.AntiAliasing);
        }
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var box = Pixel(image, Width / 2, (Height / 2) + 20);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"box {box}");
        Assert.Equal((255, 255, 255), Pixel(image, (int)Panel.Right - 12, (int)Panel.Bottom - 12));
    }

    /// <summary>
    /// Shapes take the glyph page's nearest texel, as cheaper; text drawn larger than the font's largest size
    /// is magnified, and must still be filtered, or its edges go in steps of two pixels with pairs alike.
    /// </summary>
    [Fact]
    public void TextLargerThanTheFontsLargestSizeKeepsSmoothEdges()
    {
        // The scene is only white letters on a black panel over the whole window, so any grey
        // pixel belongs to a letter's edge.
        var shot = Path.Combine(folder, "large-text.png");
        using (var host = Open(build: () =>
        {
            // 900 reference units are 300 pixels here, about twice the largest size the font is rasterised at.
            var canvas = UiBuilder.AddCanvas("Canvas");
            var panel = UiBuilder.AddPanel(canvas.Transform, "Panel", new RectF(0, 0, 1920, 1080), Rgba.Black);
            UiBuilder.AddLabel(panel.Transform, "Large", new RectF(0, 0, 1920, 1080), "SO", 900).Color = Rgba.White;
        }))
        {
            host.RunFrame();
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var edge = 0;
        var alikeToTheRight = 0;
        for (var y = 0; y < Height; y++)
        {
            // Stops one short of the width because each edge pixel is compared with its right
            // neighbour.
            for (var x = 0; x < Width - 1; x++)
            {
                var grey = Pixel(image, x, y).R;
                if (grey is > 20 and < 235)
                {
                    edge++;
                    alikeToTheRight += Pixel(image, x + 1, y).R == grey ? 1 : 0;
                }
            }
        }
        // The share below means something only with enough edge pixels behind it.
        Assert.True(edge > 500, $"{edge} edge pixels");
        // Magnified twice without filtering, pixels come in equal pairs and about half would match
        // their right neighbour: some 250 of 500, where the limit is 100.
        Assert.True(alikeToTheRight < edge / 5, $"{alikeToTheRight} of {edge} edge pixels like their right neighbour");
    }

    /// <summary>
    /// Starts a window on a single scene, BuildScene unless another is given; a null quality leaves
    /// the level to the host. The caller disposes the host.
    /// </summary>
    private static WindowHost Open(int? quality = null, Action? build = null)
    {
        // Points this process at the tests' display, or fails with what to install.
        _ = TestDisplay.Name;
        var host = new WindowHost([new SceneDefinition("Window", build ?? BuildScene)], new WindowOptions(Width, Height, FontFile: UiFontFile.Path, QualityLevel: quality));
        host.Start();
        return host;
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // From 3 m up and 8 m back, tilted 0.2 radians down, the view has sky at the top, the box
        // in the middle and the sea, 2 m below the origin, at the bottom.
        camera.Transform.Position = new Vector3(0, 3, -8);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        new GameObject("Sea").AddComponent<Water>().Transform.Position = new Vector3(0, -2, 0);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(3, 3, 3), new Rgba(230, 40, 30)).Build();

        // The canvas maps 1920 x 1080 onto the 640 x 360 window: a third.
        var canvas = UiBuilder.AddCanvas("Canvas");
        // The panel at 20, 20 with size 260 x 90 becomes 60, 60 with size 780 x 270 in canvas
        // units.
        var reference = new RectF(Panel.X * 3, Panel.Y * 3, Panel.Width * 3, Panel.Height * 3);
        var panel = UiBuilder.AddPanel(canvas.Transform, "Panel", reference, Rgba.White);
        // The label's rectangle starts at the panel's own corner, and size 84 comes out as 28
        // window pixels.
        UiBuilder.AddLabel(panel.Transform, "Title", new RectF(0, 0, reference.Width, reference.Height), "STUNTWAY\nwindow test", 84).Color = new Rgba(20, 24, 32);
    }

    /// <summary>
    /// Expects an image decoded as RedGreenBlue, three bytes a pixel, row after row from the top.
    /// In a 640 wide image, x 2 and y 1 start at (640 + 2) * 3 = 1926; data with an alpha channel
    /// would be read at the wrong offsets.
    /// </summary>
    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
