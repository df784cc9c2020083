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
public sealed class WindowHostTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    private static readonly RectF Panel = new(20, 20, 260, 90);
    private readonly string folder = Directory.CreateTempSubdirectory("stuntway-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AFrameShowsSkySeaMeshesAndReadableTextWithoutAllocating()
    {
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
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame();
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
        Assert.Equal(0, allocated);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var sky = Pixel(image, Width / 2, 5);
        Assert.True(sky.B > 200 && sky.B > sky.R + 40, $"sky {sky}");
        var sea = Pixel(image, Width - 20, Height - 10);
        Assert.True(sea.B > sea.R + 60 && sea.B > sea.G, $"sea {sea}");
        var box = Pixel(image, Width / 2, (Height / 2) + 20);
        Assert.True(box.R > 150 && box.G < 90 && box.B < 90, $"box {box}");
        // White panel with dark letters on it.
        var dark = 0;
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
        Assert.InRange(dark, 300, 6000);
        Assert.True(light > dark * 2, $"light {light}, dark {dark}");
    }

    [Fact]
    public void AReducedResolutionStillFillsTheWindowAndKeepsTheUiSharp()
    {
        var shot = Path.Combine(folder, "low.png");
        using (var host = Open())
        {
            QualitySettings.SetQualityLevel(0);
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
    public void AWindowStartedAtAQualityLevelWithAntiAliasingIsMultisampledAndStillDrawsEverything()
    {
        var smooth = QualitySettings.Levels.ToList().FindIndex(l => l.AntiAliasing);
        var shot = Path.Combine(folder, "smooth.png");
        using (var host = Open(smooth))
        {
            Assert.True(host.AntiAliasing);
            Assert.Equal(smooth, QualitySettings.GetQualityLevel());
            host.RunFrame();
            host.RequestScreenshot(shot);
            host.RunFrame();
        }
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

    private static WindowHost Open(int? quality = null)
    {
        // Points this process at the tests' display, or fails with what to install.
        _ = TestDisplay.Name;
        var host = new WindowHost([new SceneDefinition("Window", BuildScene)], new WindowOptions(Width, Height, FontFile: FontFile(), QualityLevel: quality));
        host.Start();
        return host;
    }

    private static void BuildScene()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 3, -8);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.9f, 0f);
        new GameObject("Sea").AddComponent<Water>().Transform.Position = new Vector3(0, -2, 0);
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(3, 3, 3), new Rgba(230, 40, 30)).Build();

        // The canvas maps 1920 x 1080 onto the 640 x 360 window: a third.
        var canvas = UiBuilder.AddCanvas("Canvas");
        var reference = new RectF(Panel.X * 3, Panel.Y * 3, Panel.Width * 3, Panel.Height * 3);
        var panel = UiBuilder.AddPanel(canvas.Transform, "Panel", reference, Rgba.White);
        UiBuilder.AddLabel(panel.Transform, "Title", new RectF(0, 0, reference.Width, reference.Height), "STUNTWAY\nwindow test", 84).Color = new Rgba(20, 24, 32);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    private static string FontFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans-Bold.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("content/fonts/DejaVuSans-Bold.ttf not found above the test folder.");
    }
}
