using System.Diagnostics;
using System.Reflection;
using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering.Gpu;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Runs the game in a resizable Raylib window: reads the devices, simulates a frame of wall-clock time,
/// draws the scene and then the UI, and ends the frame. F11 toggles full screen; closing the window
/// ends the loop. Audio goes to the sound device when there is one, otherwise the game runs silent.
/// </summary>
public sealed class WindowHost : IGameHost, IScreenCapture, IDisposable
{
    /// <summary>A longer frame (a stall, a window drag) counts as this long, so the game never jumps.</summary>
    public const double MaxFrameSeconds = 0.1;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly GpuResources resources;
    private readonly SceneRenderer scene;
    private readonly UiFont font;
    private readonly RaylibUiPainter painter;
    private readonly RaylibAudioBackend? audio;
    private double lastFrame;
    private readonly List<ScreenshotRequest> screenshots = [];
    private bool disposed;

    public WindowHost(IReadOnlyList<SceneDefinition> buildList, WindowOptions? options = null, IEnumerable<Assembly>? gameAssemblies = null)
    {
        options ??= new WindowOptions();
        if (DisplayProbe.WhyNoDisplay() is { } noDisplay)
        {
            throw new NoDisplayException(noDisplay);
        }
        if (gameAssemblies is not null)
        {
            StaticReset.Reset(gameAssemblies);
        }
        Runtime = new EngineRuntime { BuildList = buildList };
        Runtime.MakeCurrent();
        AntiAliasing = options.AntiAliasing;

        // Raylib's information lines would be the game's only output; keep its errors only.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (options.AntiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, WindowOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is there a display?).");
        }
        // Escape belongs to the game (pause), not to Raylib's close.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        resources = new GpuResources();
        scene = new SceneRenderer(resources) { Multisampled = options.AntiAliasing };
        font = new UiFont(options.FontFile ?? WindowOptions.DefaultFontFile);
        painter = new RaylibUiPainter(resources, font);

        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            Runtime.Audio.Backend = audio;
        }
        Runtime.ScreenCapture = this;
        UpdateScreenSize();
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Wall-clock seconds since the host started.</summary>
    public double Clock => stopwatch.Elapsed.TotalSeconds;

    public bool CanScreenshot => true;

    public bool QuitRequested { get; private set; }

    /// <summary>Whether the window was made with multisampling.</summary>
    public bool AntiAliasing { get; }

    public bool HasSound => audio is not null;

    /// <summary>Draw calls, triangles and culled objects of the last frame's scene.</summary>
    public RenderStats LastFrameStats => scene.LastFrame;

    public event Action? BeforeFrame;

    public void Start() => Runtime.LoadFirstScene();

    public void Quit() => QuitRequested = true;

    /// <summary>Writes a PNG of the window at the end of the frame being drawn (or the next one); every request of a frame is written.</summary>
    public ScreenshotRequest RequestScreenshot(string path)
    {
        var request = new ScreenshotRequest(Path.GetFullPath(path));
        screenshots.Add(request);
        return request;
    }

    void IScreenCapture.Capture(string path, Action<bool> done) => screenshots.Add(new ScreenshotRequest(Path.GetFullPath(path), done));

    /// <summary>Runs frames until the window is closed or the game quits.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>One whole frame; false once the window is closing or the game asked to quit.</summary>
    public bool RunFrame()
    {
        if (QuitRequested || Raylib.WindowShouldClose())
        {
            return false;
        }
        Runtime.MakeCurrent();
        var now = Clock;
        var delta = Math.Clamp(now - lastFrame, 0.0, MaxFrameSeconds);
        lastFrame = now;
        WindowInput.Read(Runtime.Input);
        Runtime.IsFocused = Raylib.IsWindowFocused();
        BeforeFrame?.Invoke();
        // After the script's turn, so a script's F11 goes full screen as the player's does.
        if (Runtime.Input.WentDown(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        UpdateScreenSize();
        Runtime.Simulate(delta);
        Draw();
        Runtime.EndFrame();
        return !QuitRequested;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Runtime.Audio.Backend = SilentAudioBackend.Instance;
        if (audio is not null)
        {
            audio.Dispose();
            Raylib.CloseAudioDevice();
        }
        font.Dispose();
        scene.Dispose();
        resources.Dispose();
        Raylib.CloseWindow();
        Runtime.Dispose();
    }

    private void Draw()
    {
        var width = Runtime.ScreenWidth;
        var height = Runtime.ScreenHeight;
        Raylib.BeginDrawing();
        scene.Draw(Runtime, width, height, (float)Runtime.RealTime);
        Runtime.Ui.Draw(painter);
        if (screenshots.Count > 0)
        {
            // Flush the batched 2D drawing so the picture has the UI too.
            Rlgl.DrawRenderBatchActive();
            foreach (var request in screenshots)
            {
                request.Complete(WriteScreenshot(request.Path));
            }
            screenshots.Clear();
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Raylib's own TakeScreenshot keeps only the file name and writes into its start-up folder,
    /// so read the pixels back and export them to the full path ourselves. Returns why it failed, or null.
    /// </summary>
    private static string? WriteScreenshot(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written ? null : "the file could not be written";
    }

    // The window system copies the pixels, so they need only stay put for the call.
    private static unsafe void SetIcon(Rendering.Texture2D icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void UpdateScreenSize()
    {
        Runtime.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Runtime.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }
}
