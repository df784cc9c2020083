using Stuntway.Engine.Audio;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Timers;
using Stuntway.Engine.Tweens;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Web;

namespace Stuntway.Engine.Core;

/// <summary>
/// One running game: its objects, clock, routines, timers, scenes and systems. A host creates it,
/// makes it current on its thread and drives it frame by frame; a new runtime starts from nothing,
/// as a new process would.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    /// <summary>At most this many fixed steps per frame, so a stall never spirals.</summary>
    public const int MaxStepsPerFrame = 4;

    [ThreadStatic]
    [ProcessWide("each thread keeps the runtime it drives; a new host makes its own current")]
    private static EngineRuntime? current;

    private readonly Dictionary<Type, Component> services = [];
    private readonly List<Action> endOfFrameActions = [];
    private TextWriter? log;
    private double fixedAccumulator;
    private PhysicsWorld? physics;

    public EngineRuntime()
    {
        Clock = new Clock();
        Scene = new SceneGraph();
        Routines = new RoutineScheduler(Clock);
        Timers = new NamedTimers(Clock);
        Scenes = new SceneLoader(Scene);
        Scenes.Cleared += StartPhysicsAfresh;
        Tweens = new TweenRunner();
        Ui = new UiSystem();
        Input = new InputState();
    }

    public static EngineRuntime Current => current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static bool HasCurrent => current is not null;

    internal Clock Clock { get; }
    internal SceneGraph Scene { get; }
    internal RoutineScheduler Routines { get; }
    internal NamedTimers Timers { get; }
    internal SceneLoader Scenes { get; }
    internal TweenRunner Tweens { get; }
    internal UiSystem Ui { get; }
    internal PhysicsWorld Physics => physics ??= new PhysicsWorld();
    internal bool HasPhysics => physics is not null;
    public InputState Input { get; }

    /// <summary>The button under the pointer, if any: a drag that starts on one belongs to it.</summary>
    public Selectable? Hovered => Ui.Hovered;
    internal RenderWorld Rendering { get; } = new();
    internal AudioMixer Audio { get; } = new();
    public AutomationHooks Automation { get; } = new();
    public WebActivity Web { get; } = new();
    // Unseeded until a host or a test seeds it: the interface's numbers need not replay; a run's come from a seeded RandomNumbers.
#pragma warning disable RS0030
    internal RandomNumbers Random { get; set; } = new(new Random());
#pragma warning restore RS0030
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>How much larger than fitted the interface is drawn: 2 shows half the reference canvas, each widget twice as big.</summary>
    public float InterfaceScale { get; set; } = 1f;
    public int SleepTimeout { get; set; } = 120;

    /// <summary>Where <see cref="Debug.Log"/> writes; standard output unless a host or test sets another.</summary>
    public TextWriter Log
    {
        // Standard output is set up on first use: a launch's first frame would otherwise wait for it.
        get => log ??= Console.Out;
        set => log = value;
    }
    /// <summary>Whether the window has the keyboard: the window host sets it each frame; tests may too.</summary>
    public bool IsFocused { get; set; } = true;

    /// <summary>Whether <see cref="Platform.Application.CompactMemoryAfterLoad"/> compacts: a window's game does; a headless one, run for its speed, does not.</summary>
    public bool CompactsMemory { get; set; }

    /// <summary>Whether the game asked to end; the host stops after the frame, and the launch ends as at a script's end.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>Pictures of the window; one that writes nothing until a window host sets its own.</summary>
    public IScreenCapture ScreenCapture { get; set; } = new NoScreenCapture();

    /// <summary>The saved profile; one in memory until the host opens the data folder's file.</summary>
    public ProfileFile Profile { get; set; } = ProfileFile.InMemory();

    /// <summary>Saved files of a profile that lives only in memory.</summary>
    internal Dictionary<string, byte[]> MemoryFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Saved files found damaged this run: not read again until the game writes them anew.</summary>
    internal HashSet<string> RefusedFiles { get; } = new(StringComparer.Ordinal);

    /// <summary>Links, clipboard and network state; recording stand-ins until the host sets real ones.</summary>
    public PlatformServices Platform { get; set; } = new();

    /// <summary>The build list; index 0 is loaded by <see cref="LoadFirstScene"/>.</summary>
    public IReadOnlyList<SceneDefinition> BuildList
    {
        get => Scenes.BuildList;
        set => Scenes.BuildList = value;
    }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    /// <summary>Raised when the interface hovers, moves its focus or clicks: where a game plays its interface sounds.</summary>
    public event Action<UiCue>? UiCue
    {
        add => Ui.Cue += value;
        remove => Ui.Cue -= value;
    }

    public long FrameCount => Clock.FrameCount;
    public double RealTime => Clock.RealTime;
    public int RoutineCount => Routines.Count;
    public int TweenCount => Tweens.Count;
    public IReadOnlyList<GameObject> Objects => Scene.Objects;

    public void MakeCurrent() => current = this;

    /// <summary>Paints every canvas into <paramref name="painter"/>, as the window host does each frame.</summary>
    public void PaintUi(IUiPainter painter) => Ui.Draw(painter);

    /// <summary>Registers work to run at the end of every frame (flushing the profile, say).</summary>
    public void AtEndOfFrame(Action action) => endOfFrameActions.Add(action);

    public void LoadFirstScene()
    {
        Scenes.Request(0);
        Scenes.LoadPending();
    }

    /// <summary>Runs one frame of simulation: fixed steps, Start, input, Update, routines, timers, tweens, LateUpdate.</summary>
    public void Simulate(double unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Scene.RunStarts();
        RunFixedSteps();
        physics?.Interpolate(StepInterpolation);
        Ui.ProcessInput();
        Scene.RunUpdates();
        Routines.Tick();
        Timers.Tick();
        Tweens.Tick(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Scene.RunLateUpdates();
    }

    /// <summary>Ends the frame after drawing: destroys, the pending scene load, then end-of-frame work.</summary>
    public void EndFrame()
    {
        Scene.Flush();
        Scenes.LoadPending();
        foreach (var action in endOfFrameActions)
        {
            action();
        }
        // Last, so a set made by any end-of-frame work is on disk with the rest of its frame.
        Profile.Flush();
        Input.EndFrame();
    }

    /// <summary>Share of a fixed step that has passed since the last one: the drawing's interpolation factor.</summary>
    public float StepInterpolation => (float)(fixedAccumulator / Clock.FixedDeltaTime);

    internal T? FindService<T>() where T : Component =>
        services.TryGetValue(typeof(T), out var s) && !s.IsDestroyed ? (T)s : null;

    internal void SetService<T>(T service) where T : Component => services[typeof(T)] = service;

    public void Dispose()
    {
        physics?.Dispose();
        Profile.Flush();
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>Each scene's runs start in a world of their own, unless something physical survived the load: its bodies live in the old one.</summary>
    private void StartPhysicsAfresh()
    {
        if (physics is null)
        {
            return;
        }
        foreach (var o in Scene.Objects)
        {
            if (!o.IsDestroyed && (o.GetComponent<Collider>() is not null || o.GetComponent<Rigidbody>() is not null))
            {
                return;
            }
        }
        physics.StartAfresh();
    }

    private void RunFixedSteps()
    {
        var dt = Clock.FixedDeltaTime;
        fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (fixedAccumulator >= dt && steps < MaxStepsPerFrame)
        {
            Clock.InFixedStep = true;
            Scene.RunFixedUpdates();
            Tweens.TickFixed(dt);
            physics?.Step(dt);
            Clock.InFixedStep = false;
            fixedAccumulator -= dt;
            steps++;
        }
        if (fixedAccumulator >= dt)
        {
            // Drop the backlog after a stall rather than spiral.
            fixedAccumulator %= dt;
        }
    }
}
