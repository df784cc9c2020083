using System.Reflection;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Hosting;

/// <summary>
/// Runs the game without a window: fixed 60 Hz frames on a virtual clock, as fast as the machine
/// allows, nothing drawn. Creating one resets the game's statics, as a new process would start, and
/// seeds the random source with <see cref="RandomSeed"/>, so a headless run replays bit for bit.
/// </summary>
public sealed class HeadlessHost : IGameHost, IDisposable
{
    private bool quitting;

    public const double FrameSeconds = 1.0 / 60.0;
    public const int RandomSeed = 1;

    public HeadlessHost(IReadOnlyList<SceneDefinition> buildList, IEnumerable<Assembly>? gameAssemblies = null)
    {
        if (gameAssemblies is not null)
        {
            StaticReset.Reset(gameAssemblies);
        }
        Runtime = new EngineRuntime { BuildList = buildList };
        Runtime.MakeCurrent();
        RandomSource.Seed(RandomSeed);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>
    /// Runs <paramref name="run"/> on a fresh host apart from the game this thread may be running: the statics of the
    /// engine and of <paramref name="gameAssemblies"/> start as a new process's would, and afterwards they, and the
    /// thread's own runtime, are as they were.
    /// </summary>
    public static T RunApart<T>(IReadOnlyList<SceneDefinition> buildList, IReadOnlyList<Assembly> gameAssemblies, Func<HeadlessHost, T> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var previous = EngineRuntime.HasCurrent ? EngineRuntime.Current : null;
        var kept = StaticReset.Snapshot(gameAssemblies);
        try
        {
            using var host = new HeadlessHost(buildList, gameAssemblies);
            return run(host);
        }
        finally
        {
            StaticReset.Restore(kept);
            previous?.MakeCurrent();
        }
    }

    /// <summary>Seconds on the virtual clock since the host started.</summary>
    public double Clock => Runtime.RealTime;

    /// <summary>Called before each frame is simulated: where scripts and tests press keys.</summary>
    public event Action? BeforeFrame;

    public bool CanScreenshot => false;

    public bool QuitRequested => quitting || Runtime.QuitRequested;

    public void Start() => Runtime.LoadFirstScene();

    public void Quit() => quitting = true;

    /// <summary>Nothing is drawn here, so there is nothing to capture.</summary>
    public ScreenshotRequest RequestScreenshot(string path) => throw new NotSupportedException("The headless host draws nothing; screenshots need a window.");

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    /// <summary>Frames of another length, as a machine too slow (or too fast) for the fixed rate would give.</summary>
    public void Step(int frames, double frameSeconds)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke();
            Runtime.Simulate(frameSeconds);
            Runtime.EndFrame();
        }
    }

    public void RunFor(double seconds) => Step(Math.Max(0, (int)Math.Round(seconds / FrameSeconds)));

    /// <summary>Steps until the condition holds; false when it still does not after the time-out.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
