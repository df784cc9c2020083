using System.Numerics;
using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicle;

/// <summary>
/// Plays a watched run once, ahead of showing it, on a headless runtime of its own on the virtual clock,
/// and keeps every tracked object's pose at every step from the car's release to the end. It runs a few
/// frames at a time on the caller's thread, each time putting the caller's runtime back as current, so the
/// viewer's loading bar moves while it works. The run is the request's own: the same builder, seed and driver
/// as a live run, so the poses are the live run's.
/// </summary>
public sealed class RunRehearsal : IDisposable
{
    /// <summary>Ten minutes of game time: a run longer than that is shown up to here.</summary>
    public const int MaxSteps = 60 * 60 * 10;

    // A level on terrain lets the car go two seconds in; none waits longer.
    private const int MaxFramesToRelease = 600;

    private static readonly IReadOnlyList<Assembly> GameAssemblies = [typeof(RunRehearsal).Assembly, typeof(CarController).Assembly, typeof(Stuntway.Sdk.StandInSettings).Assembly];

    private readonly HeadlessHost host;
    private readonly EngineRuntime caller;
    private readonly CarController car;
    private readonly levelhander run;
    private GameObject[] objects = [];
    private string[] keys = [];
    private ReplayRecorder? steps;
    private int carIndex;
    private (Vector3, Quaternion, bool)[] step = [];
    private (Vector3, Quaternion)[] wheelStep = [];
    private int framesBeforeRelease;

    /// <param name="build">Builds the request's level scene in the current runtime and gives its screen.</param>
    public RunRehearsal(PlayRequest request, Func<PlayRequest, pLAYui> build)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(build);
        caller = EngineRuntime.Current;
        pLAYui? screen = null;
        host = new HeadlessHost([new SceneDefinition(SceneNames.PlayScene, () => screen = build(request))]);
        try
        {
            host.Start();
            (car, run) = Driven(screen);
        }
        finally
        {
            caller.MakeCurrent();
        }
    }

    private RunRehearsal(HeadlessHost host, pLAYui? screen)
    {
        caller = EngineRuntime.Current;
        this.host = host;
        (car, run) = Driven(screen);
    }

    /// <summary>
    /// The whole run at once, apart from the game this thread runs: every static of the game starts as a new
    /// process's would and is put back afterwards, so a level being built meanwhile draws the numbers it would have.
    /// </summary>
    public static RunTrack? Apart(PlayRequest request, Func<PlayRequest, pLAYui> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        pLAYui? screen = null;
        return HeadlessHost.RunApart<RunTrack?>([new SceneDefinition(SceneNames.PlayScene, () => screen = build(request))], GameAssemblies, host =>
        {
            host.Start();
            var rehearsal = new RunRehearsal(host, screen);
            rehearsal.Advance(int.MaxValue);
            return rehearsal.Problem is null ? rehearsal.Track : null;
        });
    }

    /// <summary>The poses so far; null until the car is released.</summary>
    public RunTrack? Track { get; private set; }


    public bool IsDone { get; private set; }

    /// <summary>Why the run could not be watched, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>Share of the work done, from 0 to 1, as far as it can be told before the end.</summary>
    public float Progress(int expectedSteps) => IsDone ? 1f : Track is null ? 0f : Math.Min(0.99f, Track.Count / (float)Math.Max(1, expectedSteps));

    /// <summary>Runs up to <paramref name="frames"/> frames of the rehearsal; true once it is done.</summary>
    public bool Advance(int frames)
    {
        if (IsDone)
        {
            return true;
        }
        try
        {
            for (var i = 0; i < frames && !IsDone; i++)
            {
                host.Step();
                Record();
            }
        }
        finally
        {
            caller.MakeCurrent();
        }
        return IsDone;
    }

    public void Dispose()
    {
        host.Dispose();
        caller.MakeCurrent();
    }

    private void Record()
    {
        if (objects.Length == 0)
        {
            Begin();
        }
        if (!car.IsReleased)
        {
            if (++framesBeforeRelease > MaxFramesToRelease)
            {
                Problem = "The car was never let go.";
                IsDone = true;
            }
            // The pose the run starts from, kept until the release: the track's step 0.
            Snapshot();
            return;
        }
        Track ??= new RunTrack(keys, wheelStep.Length) { CarIndex = carIndex };
        var before = steps is null ? Track.Count : steps.Steps;
        if (Track.Count == 0 && before > 0 && framesBeforeRelease > 0)
        {
            Track.Add(step, wheelStep);
        }
        Snapshot();
        // A step index is the recorder's count of steps since the release; a level that lets the car go in its
        // first frame has no pose before its first step, and starts from the pose after it.
        while (Track.Count <= before)
        {
            Track.Add(step, wheelStep);
        }
        if (run.RunEnded || Track.Steps >= MaxSteps)
        {
            IsDone = true;
        }
    }

    private static (CarController, levelhander) Driven(pLAYui? screen)
    {
        var driven = screen?.ActiveCar?.GetComponent<CarController>() ?? throw new InvalidOperationException("The watched level has no car.");
        return (driven, driven.GetComponent<levelhander>() ?? throw new InvalidOperationException("The watched car runs no level."));
    }

    private void Begin()
    {
        var tracked = TrackedObjects.In(EngineRuntime.Current.Objects, car.GameObject);
        objects = [.. tracked.Select(t => t.Object)];
        keys = [.. tracked.Select(t => t.Key)];
        carIndex = tracked.FindIndex(t => t.Object == car.GameObject);
        step = new (Vector3, Quaternion, bool)[objects.Length];
        wheelStep = new (Vector3, Quaternion)[car.WheelObjects.Count];
        steps = car.GetComponent<ReplayRecorder>();
    }

    private void Snapshot()
    {
        for (var i = 0; i < objects.Length; i++)
        {
            // A hurdle that fell away stays where it was last, hidden.
            if (objects[i].IsDestroyed)
            {
                step[i] = step[i] with { Item3 = false };
                continue;
            }
            var t = objects[i].Transform;
            step[i] = (t.Position, t.Rotation, objects[i].ActiveSelf);
        }
        for (var i = 0; i < wheelStep.Length; i++)
        {
            var w = car.WheelObjects[i];
            wheelStep[i] = (w.LocalPosition, w.LocalRotation);
        }
    }
}
