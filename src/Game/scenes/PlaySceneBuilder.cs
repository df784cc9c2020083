using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// The level scene: the world's look, one root per level of each mode (only the level to be played is
/// built), the start points, the shared terrain, every garage vehicle with its level run, the vehicle
/// camera, and the play screen.
/// </summary>
public static class PlaySceneBuilder
{
    public static void Build()
    {
        var request = LevelScene.Take();
        if (request.Problem is { } reason)
        {
            LevelUnavailableBuilder.Build(reason, request.Watched ? WatchedRun.RefusedTitle : LevelScene.UnavailableTitle);
            return;
        }
        var ui = Build(request);
        if (request.Watched)
        {
            ViewerBuilder.Build(ui, request, Build);
        }
    }

    /// <summary>The level of a playable request, with its screen; a watched run gets none of the driving screen's keys and watchers.</summary>
    public static pLAYui Build(PlayRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        RunRandom.Begin(request.Seed);
        var world = new GameObject("World");
        var played = request.Level;
        // A level not made ready beforehand has its assets made on a worker from now on, so the terrain, laid
        // later, never holds up the first frame; one made ready finds them all done.
        if (played is not null)
        {
            LevelPreparation.Start(played);
        }
        WorldEnvironment.Apply(WorldLook.Of(played, request.ModeName), world.Transform);

        var ui = new GameObject(nameof(pLAYui)).AddComponent<pLAYui>();
        ui.Request = request;
        var screen = PlayScreenBuilder.Build(ui);
        screen.Title.Level = played;
        if (!request.Watched)
        {
            var keys = new GameObject(nameof(PlayKeys)).AddComponent<PlayKeys>();
            keys.playui = ui;
            keys.controls = screen.Controls;
            new GameObject(nameof(PauseOnFocusLoss)).AddComponent<PauseOnFocusLoss>().playui = ui;
            new GameObject(nameof(PauseOnGamepadLoss)).AddComponent<PauseOnGamepadLoss>().playui = ui;
            new GameObject(nameof(AutoQualityWatch)).AddComponent<AutoQualityWatch>().playui = ui;
        }

        ui.ImpTrackLevels = LevelRoots(world.Transform, GameModes.Impossible, request);
        ui.TerrainTrackLevels = LevelRoots(world.Transform, GameModes.Tracks, request);
        ui.StuntLevels = LevelRoots(world.Transform, GameModes.Stunts, request);
        if (played is { OnTerrain: true })
        {
            ui.TerrainEnv = TerrainEnvBuilder.Empty(world.Transform);
            var laying = world.AddComponent<TerrainLaying>();
            laying.TerrainEnv = ui.TerrainEnv;
            laying.Level = played;
        }

        var startsRoot = new GameObject("StartPoints", world.Transform).Transform;
        var impStarts = StartPointBuilder.Build(SlotsOf(GameModes.Impossible, request), startsRoot);
        var trackStarts = StartPointBuilder.Build(SlotsOf(GameModes.Tracks, request), startsRoot);
        var stuntStarts = StartPointBuilder.Build(SlotsOf(GameModes.Stunts, request), startsRoot);

        var controls = MobileControls.Create(screen.ControlsRoot);
        var sounds = new GameObject("Sounds");
        var coinSound = Sound(sounds.Transform, "CoinPickS", GameSounds.CoinPickup);
        var finishSound = Sound(sounds.Transform, "FinishS", GameSounds.Fanfare);
        var splashSound = Sound(sounds.Transform, "SplashS", GameSounds.Splash);
        var effects = EffectsBuilder.Build(world.Transform);
        for (var i = 0; i < GarageVehicles.All.Count; i++)
        {
            var vehicle = GarageVehicles.All[i];
            var car = CarController.Create(vehicle.Tuning, vehicle.Look, name: $"Car{i}");
            car.GameObject.SetActive(false);
            car.OnScreenControls = controls;
            if (played is not null)
            {
                DrivingAids.Fit(car, played);
            }
            EffectsBuilder.Fit(car, effects);
            var run = car.GameObject.AddComponent<levelhander>();
            run.Request = request;
            run.ImpTrackPStartPos = impStarts;
            run.TerrainTrackPStartPos = trackStarts;
            run.StuntPStartPos = stuntStarts;
            run.CoinsT = screen.CoinsT;
            run.CoinsPop = screen.CoinsPop;
            run.CoinsTOnFail = screen.CoinsTOnFail;
            run.CoinsTOnDialouge = screen.CoinsTOnDialouge;
            run.DoubleCoinsTOnDialouge = screen.DoubleCoinsTOnDialouge;
            run.CoinPickS = coinSound;
            run.FinishS = finishSound;
            run.SplashS = splashSound;
            ui.AllCars.Add(car.GameObject);
        }

        var driven = ui.ActiveCar!;
        var drivenCar = driven.GetComponent<CarController>()!;
        if (played is not null)
        {
            var replay = ReplayRecording.Place(driven, request);
            if (request.KeepsRecords)
            {
                RunRecordsBuilder.Place(driven, ui, played, RacingGhosts.For(played.Mode, played.Number)).Replay = replay;
            }
            drivenCar.Driver = request.Driver?.Invoke(played, drivenCar.Tuning);
            WatchThisRun(replay, played, screen.WatchReplay);
        }
        // The camera button's caption names the view on screen: its first caption is the dashboard's, and
        // each press steps caption and view on together (side is the chase view, then top, then 360°).
        VehicleCamera.Create(driven.Transform).SetMode(VehicleCamera.Dashboard);
        var speedometer = new GameObject("SpeedometerReadout").AddComponent<Speedometer>();
        speedometer.Car = drivenCar;
        speedometer.Readout = screen.Speedometer;
        if (!request.Watched)
        {
            var pilot = new GameObject(nameof(AutopilotSwitch)).AddComponent<AutopilotSwitch>();
            pilot.Car = drivenCar;
            pilot.Level = played;
        }
        return ui;
    }

    /// <summary>The completion card's WATCH REPLAY: the run just finished, in the viewer, on the level it was driven on (a test drive's or a level file's too).</summary>
    private static void WatchThisRun(ReplayRecorder recording, LevelData played, Button button) =>
        button.OnClick.AddListener(() =>
        {
            if (recording.Recorded is { } run && ReplayOpening.Watch(run, null, played) is { } problem)
            {
                WatchedRun.Refuse(problem);
            }
        });

    /// <summary>The mode's levels in level order, the request's level in its place when it plays in this mode.</summary>
    private static IReadOnlyList<LevelData?> SlotsOf(string mode, PlayRequest request)
    {
        var shipped = GameLevels.Library.SlotsOf(mode);
        var index = request.Number - 1;
        if (request.Level is not { } played || played.Mode != mode || index >= shipped.Count || ReferenceEquals(shipped[index], played))
        {
            return shipped;
        }
        var slots = shipped.ToArray();
        slots[index] = played;
        return slots;
    }

    /// <summary>One inactive root per level of the mode, in level order; only the played level gets its objects.</summary>
    private static List<GameObject> LevelRoots(Transform parent, string mode, PlayRequest request)
    {
        var levels = SlotsOf(mode, request);
        var roots = new List<GameObject>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var root = new GameObject($"{mode}Level{i + 1:00}", parent);
            root.SetActive(false);
            if (levels[i] is { } level && ReferenceEquals(level, request.Level))
            {
                LevelObjectBuilder.Build(root, level);
            }
            roots.Add(root);
        }
        return roots;
    }

    private static AudioSource Sound(Transform parent, string name, AudioClip clip)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
