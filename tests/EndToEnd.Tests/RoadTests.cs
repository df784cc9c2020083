/*
 * Launches the game once for each road and window size, and judges every screen from the files
 * that launch left behind. Road.All holds each road as launch options and a function that records
 * steps into a RoadScript; Sized splits that table into two sets of theory rows by whether the
 * options contain --play. Run takes a row's name back to its road, records the script, starts the
 * game and, once it has exited, goes through the named screens in order and then calls the road's
 * own Check. The only link between script and checks is the folder of dumps, so a name passed to
 * Screen must be the one Check asks Dump for.
 */
using System.Text.Json.Nodes;
using Stuntway.FeedServer;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// Every road of the game through its menus, one launch each; the roads that start straight in a level are
/// in <see cref="LevelRoadTests"/>, so the two halves run side by side. The screen's main controls are read
/// from the dump: usable, inside the window and covered by nothing; and nothing of any screen lies under a
/// banner. Every road runs at 1280 x 720; the roads through the menus, the driving controls and the pause
/// run at 1920 x 1080 and 32:9 too. The dumps of every screen (and with <see cref="RoadShots"/>, the
/// screenshots) are kept as the run's artefacts in artifacts/roads/ROAD/ (ROAD-WxH/ at the other sizes)
/// under the repository (replaced by the next run).
/// </summary>
public class RoadTests
{
    /// <summary>
    /// The control that stands for a garage ready to use: the garage screens list it, so they fail
    /// if it is missing, disabled, outside the window or covered.
    /// </summary>
    private const string Garage = "PlayButton";
    /// <summary>
    /// Besides being the size every road runs at, this is the one size whose artefact folder
    /// carries no size suffix.
    /// </summary>
    private const string DefaultSize = "1280x720";

    // Where a window wider than 16:9 shows more than a panel's parking distance beside the canvas.
    private static readonly string[] OtherSizes = ["1920x1080", "3440x1080"];
    /// <summary>
    /// These must be keys of Road.All. Sized only asks whether a road's name is in this list, so a
    /// misspelt entry raises no error and simply adds no rows.
    /// </summary>
    private static readonly string[] RoadsAtEverySize = ["settings-and-modes", "each-scheme-driven", "fail-restart-pause-home"];

    /// <summary>
    /// Public because MemberData needs a public member. Six roads have no --play, and one of them,
    /// settings-and-modes, runs at two more sizes, which makes eight rows.
    /// </summary>
    public static TheoryData<string, string> Roads => Sized(r => !r.Args.Contains("--play"));

    /// <summary>
    /// Four roads start with --play, and two of them run at two more sizes, which makes eight rows
    /// here as well. Both sets come from opposite tests of the same option, so a new road lands in
    /// exactly one of them.
    /// </summary>
    internal static TheoryData<string, string> LevelRoads => Sized(r => r.Args.Contains("--play"));

    [Theory]
    [MemberData(nameof(Roads))]
    public void EachRoadShowsEveryScreenWithItsMainControlsUsable(string name, string size) => Run(name, size);

    /// <summary>
    /// Builds rows of plain strings, not of Road values: Run looks the road up again by name.
    /// Building rows therefore runs no road's steps.
    /// </summary>
    private static TheoryData<string, string> Sized(Func<Road, bool> which)
    {
        var data = new TheoryData<string, string>();
        foreach (var (name, road) in Road.All.Where(r => which(r.Value)))
        {
            data.Add(name, DefaultSize);
            // The default row is already in, so each listed road ends up with three rows:
            // 1280x720, 1920x1080 and 3440x1080.
            if (RoadsAtEverySize.Contains(name))
            {
                foreach (var size in OtherSizes)
                {
                    data.Add(name, size);
                }
            }
        }
        return data;
    }

    /// <summary>Runs one road and checks every screen it named: each main control shown and usable, nothing under a banner, and in a window its picture.</summary>
    internal static void Run(string name, string size)
    {
        // Each pair of road and size gets a folder of its own, so the rows of one road don't
        // overwrite each other: consent-eea at the default size, but settings-and-modes-3440x1080
        // at a wider one.
        var folder = Path.Combine(GameProcess.RepositoryRoot, "artifacts", "roads", size == DefaultSize ? name : $"{name}-{size}");
        if (Directory.Exists(folder))
        {
            // Old dumps must go first: the checks below read files by name, and one left from an
            // earlier run could pass for a screen this run never wrote.
            Directory.Delete(folder, recursive: true);
        }
        Directory.CreateDirectory(folder);
        // The server is started for every road, but only a road with Feed set is given its
        // address.
        using var feed = new LoopbackHttpServer();
        PromoFeed.ServeOn(feed);
        // A new data folder for each run gives the game a fresh profile. The expected values in
        // the roads' checks, such as 350 coins before any reward, depend on that.
        using var scratch = new TempFolder();
        var road = Road.All[name];
        // Read once for both the script and the checks: the pictures loaded below exist only if
        // the script was told to take them.
        var window = RoadShots.InWindow;
        var script = new RoadScript(folder, screenshots: window);
        // The steps only record lines and screens; nothing runs yet. This must come before
        // script.Lines is read for the arguments, or the game would get a script with nothing but
        // quit.
        road.Steps(script);
        // Only the promotion's road is fed: on the others the promotion would open over the first mode choice after a level.
        string[] args = [.. RoadShots.HostArgs, "--data-dir", scratch.File("data"), "--feed-host", road.Feed ? feed.Origin : "http://127.0.0.1:1", "--script", scratch.Script(script.Lines), "--size", size, .. road.Args];

        var start = GameProcess.StartInfo(window, args);
        // Links go to a launcher that only notes them: the run never opens a browser or a file manager.
        start.Environment["PATH"] = NoteTaker(scratch) + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");
        var run = GameProcess.Run(start);

        // Checked before any dump is opened, so a launch that failed midway reports its own output
        // and not merely a missing file.
        Assert.True(run.ExitCode == 0, run.Output + run.Complaints);
        // The whole road has been played by now, so a fault on an early screen does not stop the
        // later dumps from being written; the first failing assertion still ends the test.
        foreach (var (screen, controls) in script.Screens)
        {
            if (window)
            {
                var shot = Screenshot.Load(Path.Combine(folder, screen + ".png"));
                // The picture's measured size is compared as text with the requested one, so a
                // window that came up at another size fails even if its controls are fine.
                Assert.Equal(size, $"{shot.Image.Width}x{shot.Image.Height}");
                // A frame of one or two colours counts as blank, such as a bare background.
                Assert.True(shot.DistinctColours() >= 3, $"{name}/{screen} looks blank");
            }
            var dump = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, screen + ".json")))!;
            var usable = dump["interactable"]!.AsObject();
            var onScreen = dump["onScreen"]!.AsObject();
            // A screen may name no controls, as no-money and loading do; it then still gets the
            // banner check and, in a window, the picture checks.
            foreach (var control in controls)
            {
                // A control that is absent from the dump reads as null and fails the pattern, so a
                // missing control and a disabled one both end here.
                Assert.True(usable[control] is { } flag && (bool)flag, $"{name}/{screen}: '{control}' is not shown or not usable");
                // Usable is not enough: a control can be enabled yet lie beyond the window's edge,
                // in which case onScreen has no entry for it. The null check has to come before
                // coveredBy is read.
                var where = onScreen[control];
                Assert.True(where is not null, $"{name}/{screen}: '{control}' is outside the window");
                Assert.True(where["coveredBy"] is null, $"{name}/{screen}: '{control}' is covered by '{where["coveredBy"]}'");
            }
            // Looks at everything the dump places on screen, not just the controls the road named.
            // An entry covered by nothing gives null, which the comparison with true turns into
            // false.
            var underBanners = onScreen.Where(e => ((string?)e.Value!["coveredBy"])?.StartsWith("TestBanner", StringComparison.Ordinal) == true).Select(e => e.Key).ToArray();
            Assert.True(underBanners.Length == 0, $"{name}/{screen} at {size}: under a banner: {string.Join(", ", underBanners)}");
        }
        // The names passed on carry their number, as in 04-no-money; Dump finds them by their
        // ending. Roads without a Check are judged by the loop above alone.
        road.Check?.Invoke(folder, script.Screens.Select(s => s.Name).ToArray());
    }

    /// <summary>
    /// Makes a folder holding an xdg-open that does nothing and reports success. Run puts the
    /// folder at the front of PATH, so this one is found before the system's own, while the rest of
    /// PATH stays available.
    /// </summary>
    private static string NoteTaker(TempFolder scratch)
    {
        var bin = scratch.File("bin");
        Directory.CreateDirectory(bin);
        var launcher = Path.Combine(bin, "xdg-open");
        File.WriteAllText(launcher, "#!/bin/sh\nexit 0\n");
        // Setting a Unix file mode throws on Windows. Elsewhere the script needs the execute bit
        // to be started and the read bit for the shell to read it.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(launcher, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        return bin;
    }

    /// <summary>
    /// Finds a screen by its name without the number, so adding a screen earlier in a road breaks
    /// no check. Exactly one name may match: in settings-and-modes, "levels" would fit the level
    /// lists of all three modes and Single would throw.
    /// </summary>
    private static JsonNode Dump(string folder, string[] screens, string screen) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(folder, screens.Single(s => s.EndsWith("-" + screen, StringComparison.Ordinal)) + ".json")))!;

    /// <summary>
    /// A key the dump lacks counts as 0. Only for numbers: Sound is stored as text, so its check
    /// reads the node directly.
    /// </summary>
    private static int Pref(JsonNode dump, string key) => (int?)dump["prefs"]![key] ?? 0;

    // By their number: 0 arrows, 1 tilt, 2 steering wheel, 3 joystick.
    private static readonly string[] Schemes = ["arrows", "tilt", "wheel", "joystick"];

    // A first launch drives with the steering wheel, so the control button's presses go on from there.
    private static readonly int[] SchemesPressed = [3, 0, 1, 2];

    /// <summary>
    /// Args are added at the end of the command line, Steps records the script before the launch,
    /// and Check, if given, gets the artefact folder and the numbered screen names after the
    /// general checks have passed.
    /// </summary>
    private sealed record Road(string[] Args, Action<RoadScript> Steps, Action<string, string[]>? Check = null, bool Feed = false)
    {
        /// <summary>
        /// The key is also the theory row's name, the artefact folder's name and the start of the
        /// failure messages, so it must be usable as a folder name.
        /// </summary>
        public static readonly Dictionary<string, Road> All = new()
        {
            ["consent-eea"] = new(["--consent-region", "eea"], s => s
                .Do("wait-active EEA_Region_AskingForConsentHolder 20").Screen("eea-notice", "EEA_AgreedAndProceed")
                .Click("EEA_AgreedAndProceed").Do("wait-active ConsentForm 20", "wait-scene LoadingScene 20")
                .Screen("consent-form", "ConsentAccept").Click("ConsentAccept").Do("wait 0.5").Screen("loading")
                .ToTheGarage().Screen("garage", Garage)),

            ["garage-buy"] = new([], s => s
                .AgreeToTheNotice().Screen("garage", Garage, "NextCar", "PreviousCar", "OnWatchAd_Click")
                .Click("NextCar").Do("wait 1").Screen("preview", "BuyCar", "CrossCondition")
                .Click("BuyCar").Do("wait-active NoMoneyPopUp 5").Screen("no-money")
                .Do("wait 3").Click("CrossCondition").Do("wait 0.5")
                .Click("OnWatchAd_Click").Do("wait 0.5").Screen("watch-ad-question", "OnYes_WatchAd", "OnNo_WatchAd")
                .Click("OnYes_WatchAd").Do("wait-active AdClose 20").Screen("rewarded-advert").WatchAdvert()
                .Do("wait-active CoinsCongratsPopUp 5").Screen("reward")
                .Do("wait 3").Click("OnNo_WatchAd", "OnSelectCar(1)").Do("wait 0.5").Screen("preview-again", "BuyCar")
                .Click("BuyCar").Do("wait-active CongratsPopUp 5").Screen("bought", Garage),
                (folder, screens) =>
                {
                    // The three dumps follow the coins: 350 is too little for BuyCar, the advert
                    // adds 300 to make 650, and the second BuyCar leaves 150, so the car costs
                    // 500. A change to the starting coins, the reward or the price needs these
                    // numbers worked out again.
                    Assert.Equal(350, Pref(Dump(folder, screens, "no-money"), "GameCoins"));
                    Assert.Equal(650, Pref(Dump(folder, screens, "reward"), "GameCoins"));
                    var bought = Dump(folder, screens, "bought");
                    Assert.Equal((150, 1, 1), (Pref(bought, "GameCoins"), Pref(bought, "CarNo1"), Pref(bought, "Activecar")));
                }),

            ["settings-and-modes"] = new(["--consent-region", "unknown"], s => s
                .ToTheGarage().Click("OnSettingClick").Do("wait 1")
                .Screen("settings", "ArrowB", "TiltB", "JoyStickB", "SoundOffBtn", "Qualityset", "OpenControls", "OpenOptions", "OnBackUp", "OnRestore", "PrivacyPolicyBtn", "QuitGame", "BackFromSettings")
                .Click("ArrowB").Screen("arrows", "SteeringB").Click("TiltB").Screen("tilt", "ArrowB").Click("JoyStickB").Screen("joystick", "TiltB")
                .Click("SteeringB", "SoundOffBtn").Screen("sound-off", "SounOnBtn")
                .Click("Qualityset").Do("wait 0.3").Screen("quality-list", "Option(0)", "Option(1)", "Option(2)", "Option(3)")
                .Click("Option(0)").Screen("quality-low").Click("Qualityset").Do("wait 0.3").Click("Option(2)").Screen("quality-high")
                .Click("OpenControls").Do("wait 0.3").Screen("controls", "OnRemap(Accelerate)", "OnCloseControls").Click("OnCloseControls")
                .Click("OpenOptions").Do("wait 0.3").Screen("options", "OnVolume(Music,-10)", "OnVolume(Interface,10)", "OnOption(ColourBlindPalette,true)", "OnOption(AutoAccelerate,true)", "OnInterfaceScale(200)", "OnCloseOptions")
                .Click("OnInterfaceScale(200)").Screen("options-200", "OnVolume(Music,-10)", "OnOption(AutoAccelerate,true)", "OnInterfaceScale(100)", "OnCloseOptions").Click("OnCloseOptions")
                .Click("OnRestore").Do("wait 0.3").Screen("progress-picker", "OnFolder(0)", "OnFolder(1)", "OnFolder(2)", "OnCloseProgress").Click("OnCloseProgress")
                .Click("BackFromSettings").PastTheCover().ToTheModes()
                .Screen("modes", "OnModeSelection(Impossible)", "OnModeSelection(Tracks)", "OnModeSelection(Stunts)")
                .Click("OnModeSelection(Impossible)").Do("wait 0.5").Screen("impossible-levels", "ImpLevelBtn1").Click("ImpLevelsBackBtn")
                .Click("OnModeSelection(Tracks)").Do("wait 0.5").Screen("tracks-levels", "TTrackLevelBtn1").Click("TrackLevelsBackBtn")
                .Click("OnModeSelection(Stunts)").Do("wait 0.5").Screen("stunts-levels", "StuntLevelBtn1").Click("StuntLevelsBackBtn"),
                (folder, screens) =>
                {
                    // Read from the dump taken right after the click on ArrowB, since the clicks
                    // on TiltB, JoyStickB and SteeringB that follow change the same setting.
                    Assert.Equal(0, Pref(Dump(folder, screens, "arrows"), "Control"));
                    // The stored value is the number of the option clicked: Option(0) gives 0 here
                    // and Option(2) gives 2 below.
                    Assert.Equal(0, Pref(Dump(folder, screens, "quality-low"), "QualitySetting"));
                    Assert.Equal(2, Pref(Dump(folder, screens, "quality-high"), "QualitySetting"));
                    Assert.Equal("Off", (string?)Dump(folder, screens, "sound-off")["prefs"]!["Sound"]);
                }),

            // A launch straight into a level on a fresh profile starts on the steering wheel, as a first launch
            // through the menus does; each press moves to the next scheme.
            ["each-scheme-driven"] = new(["--consent-region", "unknown", "--play", "Impossible", "1"], s =>
            {
                s.Do("wait-scene playScene 20", "wait 2.5").Screen("driving-first", "PauseClick", "SteeringWheel");
                // The profile starts on scheme 2, and each press moves one on and wraps after 3,
                // so the four presses give 3, 0, 1 and 2. Each screen is named after the scheme
                // expected, which lets the check pair name and value.
                foreach (var scheme in SchemesPressed)
                {
                    s.Click("ChangeControl").Do("hold W 1.5", "hold D 0.2").Screen("driving-" + Schemes[scheme], "PauseClick", "ChangeCamera", "ChangeControl");
                }
            },
            (folder, screens) =>
            {
                // Fixes the starting point that the order of SchemesPressed relies on; with
                // another first scheme every later expectation would be shifted.
                Assert.Equal(2, Pref(Dump(folder, screens, "driving-first"), "Control"));
                foreach (var scheme in SchemesPressed)
                {
                    // The last of the four is 2 again, which shows that the button goes full
                    // circle.
                    Assert.Equal(scheme, Pref(Dump(folder, screens, "driving-" + Schemes[scheme]), "Control"));
                }
            }),

            ["finish-next-offer-promotion"] = new([], s => s
                .AgreeToTheNotice().ToTheModes().IntoLevelOne("Stunts", "StuntLevelBtn1", screens: true)
                .Screen("driving", "PauseClick").Do("autopilot on", "wait-active LevelComplete 120").CloseAdvert()
                .Do("wait-active WatchAdPopUp 10", "wait 1.2").Screen("double-coins", "OnWatchAd", "OnCollect")
                .Click("OnWatchAd").WatchAdvert().Do("wait-active CongoThings 10", "wait 0.5").Screen("coins-doubled", "CongoOnCollect")
                .Click("CongoOnCollect").Do("wait 0.5").Screen("complete", "NextClick", "CompleteRestartClick", "CompleteHomeClick")
                .Click("NextClick").Do("wait-scene mainScene 20", "wait 1").Screen("offer", "SkipPopup")
                .Click("SkipPopup").PastTheCover().Screen("modes-after-level", "OnModeSelection(Tracks)")
                .Click("OnModeSelection(Tracks)").Do("wait-active AdHolder 5", "wait 0.5").Screen("promotion", "AdBtn")
                .Do("wait-active CloseIcon 15").Screen("promotion-closable", "AdCloseBtn").Click("AdCloseBtn")
                .Do("wait-active TrackLevelSelectionP 5", "wait 0.5").Screen("tracks-levels", "TTrackLevelBtn1")
                .Click("TrackLevelsBackBtn", "OnModeSelection(Stunts)").Do("wait 0.8").Screen("stunts-best-time", "StuntLevelBtn(0)"),
                (folder, screens) =>
                {
                    var complete = Dump(folder, screens, "complete");
                    Assert.Equal(1, Pref(complete, "LevelCompletedStunt"));
                    // This dump is taken half a second after the promotion opens, before the
                    // script waits for CloseIcon, so the promotion must still be counting down to
                    // the moment it can be closed.
                    Assert.Equal("counting", (string?)Dump(folder, screens, "promotion")["crossPromo"]!["interstitial"]!["state"]);
                    // Only the start of the label is compared, because the time after it depends
                    // on the run just driven.
                    Assert.StartsWith("BEST  ", (string?)Dump(folder, screens, "stunts-best-time")["labels"]!["StuntLevelBtn1Best"], StringComparison.Ordinal);
                },
                Feed: true),

            ["fail-restart-pause-home"] = new(["--consent-region", "unknown", "--play", "Impossible", "4"], s => s
                .Do("wait-scene playScene 20", "wait 2.5").Screen("driving", "PauseClick")
                .Do("key-down W", "key-down D", "wait-active LevelFailed 30", "key-up D", "key-up W").CloseAdvert()
                .Do("wait-active FailPanelThings 10", "wait 0.5").Screen("failed", "FailRestartClick", "FailHomeClick")
                .Click("FailRestartClick").Do("wait 3").Screen("restarted", "PauseClick")
                .Pause().Screen("pause", "Resume", "RestartClick", "HomeClick", "OpenControls")
                .Click("OpenControls").Do("wait 0.3").Screen("pause-controls", "OnRemap(Accelerate)", "OnResetControls", "OnCloseControls").Click("OnCloseControls")
                .Click("Resume").Do("wait 1").Screen("resumed", "PauseClick")
                .Pause().Click("RestartClick").Do("wait 3").Pause().Click("HomeClick").Do("wait-scene mainScene 20", "wait 1")
                .Screen("home-offer", "SkipPopup")),

            ["every-link"] = new(["--consent-region", "error"], s => s
                .ToTheGarage().Click("RateUs", "MoreGames", "ShareMe", "SiblingGameOneAd", "SiblingGameTwoAd").Do("wait 0.5").Screen("garage-links", Garage)
                .Click("OnSettingClick").Do("wait 1").Click("PrivacyPolicyBtn", "OpenDataFolder").Do("wait 0.5").Screen("settings-links", "BackFromSettings")
                .Click("BackFromSettings").PastTheCover().ToTheModes().IntoLevelOne("Impossible", "ImpLevelBtn1")
                .Pause().Click("RateUs", "MoreGames", "ShareMe", "SiblingGameThreeAd", "SiblingGameTwoAd", "PrivacyPolicyBtn").Do("wait 0.5")
                .Screen("pause-links", "Resume"),
                (folder, screens) =>
                {
                    // Four links and the privacy policy on each screen, none refused; a share from each.
                    var links = Dump(folder, screens, "pause-links")["links"]!.AsArray();
                    // The last dump lists the links of the whole launch, so it covers the garage,
                    // the settings and the pause card: four and one, then four and one. ShareMe is
                    // counted apart, under shares.
                    Assert.Equal(10, links.Count(l => (bool?)l!["refused"] == false));
                    Assert.Equal(2, Dump(folder, screens, "pause-links")["shares"]!.AsArray().Count);
                }),

            ["quality-in-a-level"] = new(["--consent-region", "unknown"], s => s
                .ToTheGarage().Click("OnSettingClick").Do("wait 1").Click("Qualityset").Do("wait 0.3").Click("Option(0)", "BackFromSettings").PastTheCover()
                .ToTheModes().IntoLevelOne("Tracks", "TTrackLevelBtn1").Screen("low", "PauseClick")
                .Pause().Click("HomeClick").Do("wait-scene mainScene 20", "wait 0.5").Click("SkipPopup").PastTheCover()
                .Click("OnSettingClick").Do("wait 1").Click("Qualityset").Do("wait 0.3").Click("Option(2)", "BackFromSettings").PastTheCover()
                .ToTheModes().IntoLevelOne("Tracks", "TTrackLevelBtn1").Screen("high", "PauseClick")),

            ["tracks-finish-and-next"] = new(["--consent-region", "unknown", "--play", "Tracks", "1"], s => s
                .Do("wait-scene playScene 20", "wait 3").Screen("driving", "PauseClick")
                .Do("autopilot on", "wait-active LevelComplete 150").CloseAdvert()
                .Do("wait-active WatchAdPopUp 10", "wait 1.2").Click("OnCollect").Do("wait 0.5").Screen("complete", "NextClick")
                .Click("NextClick").Do("wait-scene mainScene 20", "wait 1").Screen("offer", "SkipPopup")),

            ["stunts-restart-with-ghost"] = new(["--consent-region", "unknown", "--play", "Stunts", "1"], s => s
                .Do("wait-scene playScene 20", "wait 3", "autopilot on", "wait-active LevelComplete 150").CloseAdvert()
                .Do("wait-active WatchAdPopUp 10", "wait 1.2").Click("OnCollect").Do("wait 0.5").Screen("complete", "CompleteRestartClick")
                .Click("CompleteRestartClick").Do("wait-scene playScene 20", "wait 3", "hold W 1.5").Screen("with-ghost", "PauseClick")),
        };
    }
}
