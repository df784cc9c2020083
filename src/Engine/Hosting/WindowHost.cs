using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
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

    /// <summary>Frames a second while nothing moves: no scene camera, no input, the interface as the frame before; such frames draw nothing.</summary>
    public const int StillFrameRate = 10;

    /// <summary>A still screen's frame may count this long: a late one on a busy machine must not slow its countdowns.</summary>
    public const double MaxStillFrameSeconds = 0.5;

    // The one place the wall clock comes in: as the lengths of the window's frames.
#pragma warning disable RS0030
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
#pragma warning restore RS0030
    private readonly WindowOptions options;
    private readonly RaylibAudioBackend? audio;
    private GpuResources resources;
    private SceneRenderer scene;
    private UiFont font;
    private RaylibUiPainter uiPainter;
    private readonly ChangeWatchPainter pictureSum = new(null);
    private readonly StillScreen stillScreen = new();
    private double lastFrame;
    private readonly List<ScreenshotRequest> screenshots = [];
    private bool disposed;
    private bool quitting;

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
        this.options = options;

        // Raylib's information lines would be the game's only output; keep its errors only.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (options.QualityLevel is { } level)
        {
            QualitySettings.SetQualityLevel(level);
        }
        AntiAliasing = QualitySettings.Current.AntiAliasing;
        // The sound device opens and the input tables are made on a worker while the window library opens the
        // window: they share no state with it, and none of them is quick.
        var beside = Task.Run(PrepareWhileWindowOpens);
        try
        {
            Open(options.Width, options.Height);
        }
        finally
        {
            beside.Wait();
        }
        if (Raylib.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            Runtime.Audio.Backend = audio;
        }
        Runtime.ScreenCapture = this;
        Runtime.CompactsMemory = true;
        UpdateScreenSize();
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Wall-clock seconds since the host started.</summary>
#pragma warning disable RS0030
    public double Clock => stopwatch.Elapsed.TotalSeconds;
#pragma warning restore RS0030

    public bool CanScreenshot => true;

    public bool QuitRequested => quitting || Runtime.QuitRequested;

    /// <summary>Whether the window was made with multisampling: that of the quality level it started with.</summary>
    public bool AntiAliasing { get; }

    public bool HasSound => audio is not null;

    /// <summary>
    /// Whether frames paint the canvases. The frame-time harness turns it off every other frame to cost the
    /// painting alone, the interface's own updates and input still running.
    /// </summary>
    public bool PaintsInterface { get; set; } = true;

    /// <summary>Frames drawn to the window since it opened; a still screen's frames draw nothing.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Draw calls, triangles and culled objects of the last frame's scene.</summary>
    public RenderStats LastFrameStats => scene.LastFrame;

    public event Action? BeforeFrame;

    /// <summary>
    /// Width, height and bytes a pixel of each texture the window holds now: the pictures uploaded and the font's
    /// glyph pages. The memory harness gives a bare program the same to hold.
    /// </summary>
    public IReadOnlyList<(int Width, int Height, int BytesPerPixel)> HeldTextures()
    {
        var sizes = new List<(int Width, int Height, int BytesPerPixel)>();
        resources.AddTextureSizes(sizes);
        font.AddPageSizes(sizes);
        return sizes;
    }

    public void Start() => Runtime.LoadFirstScene();

    public void Quit() => quitting = true;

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
        var delta = FrameSeconds(now - lastFrame, stillScreen.IsStill);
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
        if (NeedsDraw())
        {
            Draw();
            FramesDrawn++;
        }
        else
        {
            // The swap at the end of a drawing would have read the devices.
            Raylib.PollInputEvents();
        }
        Runtime.EndFrame();
        PaceNextFrame(now);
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
        Close();
        Runtime.Dispose();
    }

    private static void PrepareWhileWindowOpens()
    {
        SoundLibraryMessages.Silence();
        Raylib.InitAudioDevice();
        // They list every key and button by reflection: a few milliseconds the first frame would pay.
        RuntimeHelpers.RunClassConstructor(typeof(WindowInput).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(DeviceMapping).TypeHandle);
    }

    /// <summary>Opens the window and what draws into it.</summary>
    [MemberNotNull(nameof(resources), nameof(scene), nameof(font), nameof(uiPainter))]
    private void Open(int width, int height)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        // Multisampling is chosen when a window is made; reopening the window in flight proved crash-prone here.
        if (AntiAliasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Raylib.SetConfigFlags(flags);
        // Made first: its glyphs are rasterised on a worker while the window opens.
        font = new UiFont(options.FontFile ?? WindowOptions.DefaultFontFile);
        Raylib.InitWindow(width, height, WindowOptions.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window (is there a display?).");
        }
        WindowsClientArea.Follow();
        // Escape belongs to the game (pause), not to Raylib's close.
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonEvents.Listen();
        Raylib.SetWindowMinSize(320, 240);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }
        // The host paces frames itself: Raylib's cap waits in a busy loop.
        Raylib.SetTargetFPS(0);
        resources = new GpuResources();
        scene = new SceneRenderer(resources) { Multisampled = AntiAliasing };
        Runtime.Rendering.MeshRenderers.KeepWoken();
        Runtime.Rendering.Sprites.KeepWoken();
        uiPainter = new RaylibUiPainter(resources, font);
    }

    private void Close()
    {
        uiPainter.Dispose();
        font.Dispose();
        scene.Dispose();
        resources.Dispose();
        MouseButtonEvents.Stop();
        Raylib.CloseWindow();
    }

    private void Draw()
    {
        var width = Runtime.ScreenWidth;
        var height = Runtime.ScreenHeight;
        Raylib.BeginDrawing();
        scene.Draw(Runtime, width, height, (float)Runtime.RealTime);
        if (PaintsInterface)
        {
            uiPainter.Start();
            Runtime.Ui.Draw(uiPainter);
            uiPainter.Finish();
        }
        if (screenshots.Count > 0)
        {
            // Flush the batched 2D drawing so the picture has the UI too.
            Rlgl.DrawRenderBatchActive();
            foreach (var request in screenshots)
            {
                request.Complete(ScreenshotWriter.Write(request.Path));
            }
            screenshots.Clear();
        }
        Raylib.EndDrawing();
    }

    /// <summary>How long a frame counts for the game: its wall time, capped so a stall never makes the scene jump.</summary>
    internal static double FrameSeconds(double elapsed, bool still) => Math.Clamp(elapsed, 0.0, still ? MaxStillFrameSeconds : MaxFrameSeconds);

    /// <summary>
    /// Whether this frame shows anything the window does not already: a scene camera, input, a screenshot, or
    /// a picture (canvases, window size, focus, pointer) unlike the last one drawn.
    /// </summary>
    private bool NeedsDraw()
    {
        var input = Runtime.Input;
        var moving = screenshots.Count > 0 || Runtime.Rendering.MainCamera is not null || input.PointerDown || input.AnyKeyDown
            || input.HasPendingPresses || input.PointerWheel != Vector2.Zero;
        if (moving)
        {
            return stillScreen.NeedsDraw(moving: true, 0);
        }
        if (PaintsInterface)
        {
            Runtime.Ui.Draw(pictureSum);
        }
        pictureSum.Include(((ulong)(uint)Runtime.ScreenWidth << 32) | (uint)Runtime.ScreenHeight);
        pictureSum.Include(Runtime.IsFocused ? 1UL : 2UL);
        pictureSum.Include(PaintsInterface ? 3UL : 4UL);
        pictureSum.Include(input.PointerPosition.X);
        pictureSum.Include(input.PointerPosition.Y);
        return stillScreen.NeedsDraw(moving: false, pictureSum.TakeChecksum());
    }

    /// <summary>
    /// Waits out the rest of the frame's period with a real sleep, from the frame's start: a still screen's
    /// period is longer. Vsync is only a hint (Xvfb has none), so without this a loop keeps a core busy.
    /// </summary>
    private void PaceNextFrame(double frameStart)
    {
        if (options.FrameRateCap <= 0)
        {
            return;
        }
        var period = 1.0 / (stillScreen.IsStill ? StillFrameRate : options.FrameRateCap);
        var wait = frameStart + period - Clock;
        if (wait > 0)
        {
#pragma warning disable RS0030 // The window host paces real frames; the simulation never sees this wait.
            Thread.Sleep(TimeSpan.FromSeconds(wait));
#pragma warning restore RS0030
        }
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
