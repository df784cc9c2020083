using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// Watches a run of a level. As it loads it rehearses the run once (<see cref="RunRehearsal"/>), behind its
/// loading bar; then every moment of the run is a read of the kept poses, put on the level scene's own
/// objects, which stand still (the clock is stopped and no body is simulated). Play and pause, a scrub bar,
/// five speeds, single steps, the four driving views and a free camera.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component ends with its object: OnDestroy disposes the rehearsal.")]
public partial class ReplayViewer : Component
{
    /// <summary>Frames of the rehearsal run per frame of the viewer: about a second of the run each frame.</summary>
    public const int RehearsalFramesPerFrame = 60;

    public const double JumpSeconds = 5.0;

    public pLAYui? playui;
    public GameObject? Hud;
    public GameObject? Loading;
    public Image? LoadingFill;
    public Label? LoadingText;
    public Label? TimeLabel;
    public Label? SpeedLabel;
    public Label? CameraLabel;
    public Label? PlayLabel;
    public Image? ScrubBar;
    public Image? ScrubFill;
    public FreeCamera? Free;
    public ReplayFolderPanel? Folders;

    [SharedWithCopies("a copy shows the same run on the same objects")]
    private readonly List<(int Index, GameObject Object)> shown = [];
    private RunRehearsal? rehearsal;
    private RunTrack? track;
    private CarController? car;
    private VehicleCamera? drivingCamera;
    private double position;
    private double shownAt = -1;
    private bool scrubbing;
    private long shownHundredths = -1;

    /// <summary>What is watched, as the viewer was opened on it.</summary>
    public WatchedRun Run { get; set; } = new(new PlayRequest(), null);

    /// <summary>Builds the watched level's scene in the current runtime: the rehearsal runs it there.</summary>
    [field: SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public Func<PlayRequest, pLAYui>? BuildLevel { get; set; }

    public bool IsReady => track is not null;

    public bool Paused { get; private set; }

    public int SpeedIndex { get; private set; } = ViewerSpeeds.Normal;

    public int View { get; private set; }

    /// <summary>The step shown, from the car's release.</summary>
    public int Step => (int)Math.Floor(position);

    /// <summary>Steps from the release to the end of the run; 0 while loading.</summary>
    public int Steps => track?.Steps ?? 0;

    /// <summary>Why the run cannot be shown, or null.</summary>
    public string? Problem { get; private set; }

    protected override void Start()
    {
        Time.TimeScale = 0f;
        // The result cards' banner, when the viewer was opened from one, is not part of the picture.
        AdsManager.Existing?.HideBanner(pLAYui.PlayBannerSlot);
        playui?.LoadingPanel?.SetActive(false);
        if (playui?.ActiveCar is { } driven)
        {
            car = driven.GetComponent<CarController>();
        }
        drivingCamera = GameObject.FindFirstObjectByType<VehicleCamera>();
        ShowView();
        if (BuildLevel is null || car is null)
        {
            Fail("The run has no level to show.");
            return;
        }
        rehearsal = new RunRehearsal(Run.Request, BuildLevel);
    }

    protected override void Update()
    {
        if (rehearsal is not null)
        {
            Rehearse(rehearsal);
            return;
        }
        if (track is null)
        {
            if (Inputs.GetKeyDown(Key.Escape))
            {
                Back();
            }
            return;
        }
        if (Folders is { HasKeys: true })
        {
            return;
        }
        ReadKeys();
        Scrub();
        if (!Paused && !scrubbing)
        {
            position += Time.UnscaledDeltaTime * RunClock.StepsPerSecond * ViewerSpeeds.All[SpeedIndex];
            if (position >= track.Steps)
            {
                position = track.Steps;
                Paused = true;
            }
        }
        Show();
    }

    protected override void OnDestroy()
    {
        rehearsal?.Dispose();
        rehearsal = null;
    }

    public void TogglePause()
    {
        if (track is null)
        {
            return;
        }
        if (Paused && position >= track.Steps)
        {
            position = 0;
        }
        Paused = !Paused;
    }

    /// <summary>Shows step <paramref name="step"/> at once, the camera put straight at it.</summary>
    public void Seek(double step)
    {
        if (track is null)
        {
            return;
        }
        position = Math.Clamp(step, 0.0, track.Steps);
        drivingCamera?.SnapToTarget();
        Show();
    }

    public void Jump(double seconds) => Seek(position + (seconds * RunClock.StepsPerSecond));

    /// <summary>One step on or back, paused there.</summary>
    public void StepBy(int steps)
    {
        Paused = true;
        Seek(Math.Round(position) + steps);
    }

    public void ChangeSpeed(int by) => SpeedIndex = Math.Clamp(SpeedIndex + by, 0, ViewerSpeeds.All.Length - 1);

    public void NextView()
    {
        View = (View + 1) % ViewerCameras.Names.Length;
        ShowView();
    }

    public void ToggleInterface() => Hud?.SetActive(!Hud.ActiveSelf);

    /// <summary>Copies the watched replay to a folder the player picks.</summary>
    public void Export()
    {
        if (Run.Replay is { } replay)
        {
            Folders?.OpenExport(replay);
        }
    }

    public void Back()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneNames.MainScene);
    }

    private void ReadKeys()
    {
        if (Inputs.GetKeyDown(Key.Space))
        {
            TogglePause();
        }
        if (Inputs.GetKeyDown(Key.Left))
        {
            Jump(-JumpSeconds);
        }
        if (Inputs.GetKeyDown(Key.Right))
        {
            Jump(JumpSeconds);
        }
        if (Inputs.GetKeyDown(Key.Home))
        {
            Seek(0);
        }
        if (Inputs.GetKeyDown(Key.End))
        {
            Seek(Steps);
        }
        if (Inputs.GetKeyDown(Key.Minus) || Inputs.GetKeyDown(Key.KeypadSubtract))
        {
            ChangeSpeed(-1);
        }
        if (Inputs.GetKeyDown(Key.Equal) || Inputs.GetKeyDown(Key.KeypadAdd))
        {
            ChangeSpeed(1);
        }
        if (Inputs.GetKeyDown(Key.Comma))
        {
            StepBy(-1);
        }
        if (Inputs.GetKeyDown(Key.Period))
        {
            StepBy(1);
        }
        if (Inputs.GetKeyDown(Key.C))
        {
            NextView();
        }
        if (Inputs.GetKeyDown(Key.H))
        {
            ToggleInterface();
        }
        if (Inputs.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    private void Rehearse(RunRehearsal run)
    {
        var done = run.Advance(RehearsalFramesPerFrame);
        if (LoadingFill is not null)
        {
            var share = run.Progress(Run.ExpectedSteps);
            LoadingFill.Rect = LoadingFill.Rect with { Width = LoadingFullWidth * share };
        }
        if (!done)
        {
            return;
        }
        rehearsal = null;
        var problem = run.Problem;
        var kept = run.Track;
        run.Dispose();
        if (problem is not null || kept is null)
        {
            Fail(problem ?? "The run has no poses.");
            return;
        }
        Begin(kept);
    }

    private void Begin(RunTrack kept)
    {
        // A terrain level shows its ground two seconds in on the game's clock, which stands still here.
        if (playui is { TerrainEnv: { ActiveSelf: false } })
        {
            playui.TActive();
        }
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < kept.Objects.Count; i++)
        {
            keys[kept.Objects[i]] = i;
        }
        foreach (var (key, o) in TrackedObjects.In(GameObject.Runtime.Objects, car!.GameObject))
        {
            if (keys.TryGetValue(key, out var index))
            {
                shown.Add((index, o));
            }
            if (o.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }
        // The car's wheels are put where the run had them, not where its own physics would.
        car.Enabled = false;
        track = kept;
        Loading?.SetActive(false);
        Hud?.SetActive(true);
        Seek(0);
    }

    private void Fail(string reason)
    {
        Problem = reason;
        if (LoadingText is not null)
        {
            LoadingText.Text = reason;
        }
    }

    private void Show()
    {
        if (track is null)
        {
            return;
        }
        if (position != shownAt)
        {
            shownAt = position;
            foreach (var (index, o) in shown)
            {
                var (at, rotation, visible) = track.ObjectAt(index, position);
                if (o.ActiveSelf != visible)
                {
                    o.SetActive(visible);
                }
                o.Transform.SetPositionAndRotation(at, rotation);
            }
            var wheels = car!.WheelObjects;
            for (var i = 0; i < wheels.Count && i < track.WheelCount; i++)
            {
                var (at, rotation) = track.WheelAt(i, position);
                wheels[i].LocalPosition = at;
                wheels[i].LocalRotation = rotation;
            }
        }
        ShowInterface();
    }

    private void ShowView()
    {
        var free = View == ViewerCameras.Free;
        if (drivingCamera is not null)
        {
            drivingCamera.Enabled = !free;
            if (!free)
            {
                drivingCamera.SetMode(ViewerCameras.DrivingMode(View));
            }
        }
        if (Free is not null)
        {
            if (free && car is not null)
            {
                Free.LookAt(car.Transform);
            }
            Free.Enabled = free;
        }
        if (CameraLabel is not null)
        {
            CameraLabel.Text = ViewerCameras.Captions[View];
        }
    }

    private static Vector2 Pointer(EngineRuntime runtime) => CanvasMapping.For(runtime).ToReference(Inputs.PointerPosition);
}
