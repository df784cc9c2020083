namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A script through one road of the game, written as a player's steps. Every screen it names gets a
/// dump (and, in a window, a screenshot) of the same name, and the controls the screen must offer, checked
/// once the run is over. Its clicks go through the real input path, which refuses a covered button.
/// </summary>
internal sealed class RoadScript(string folder, bool screenshots)
{
    private readonly List<string> lines = [];

    /// <summary>Each screen in the order shown, with the controls that must be usable on it.</summary>
    public List<(string Name, string[] Controls)> Screens { get; } = [];

    public string[] Lines => [.. lines, "quit"];

    public RoadScript Do(params string[] steps)
    {
        lines.AddRange(steps);
        return this;
    }

    public RoadScript Click(params string[] buttons)
    {
        lines.AddRange(buttons.Select(b => "click " + b));
        return this;
    }

    /// <summary>
    /// After an advert the screens stay covered for two seconds of the game's clock, which falls behind the
    /// wall clock on a busy machine: this gives the cover its frame to come up, waits for it to lift however
    /// late, then gives the panels it hid (and a pause card sliding in without one) the time they always had.
    /// </summary>
    public static readonly string[] CoverWait = ["wait 0.5", "wait-inactive GameLoadingPanel 30", "wait-inactive LoadingPanel 30", "wait 2.5"];

    /// <summary>Waits for the test advert a step asked for and closes it as a player does.</summary>
    public RoadScript CloseAdvert() => Do("wait-active AdClose 40", "click AdClose");

    /// <summary>The advert closed and the cover after it gone.</summary>
    public RoadScript PastTheCover() => CloseAdvert().Do(CoverWait);

    /// <summary>A rewarded advert watched to its end, then closed.</summary>
    // It pays after five seconds of the game's clock, which falls behind the wall clock when frames come late.
    public RoadScript WatchAdvert() => Do("wait-active AdClose 40", "wait 6", "click AdClose");

    public RoadScript Screen(string name, params string[] controls)
    {
        var file = $"{Screens.Count + 1:00}-{name}";
        Screens.Add((file, controls));
        if (screenshots)
        {
            lines.Add($"screenshot {Path.Combine(folder, file + ".png")}");
        }
        lines.Add($"dump {Path.Combine(folder, file + ".json")}");
        return this;
    }

    /// <summary>The consent notice of a region that needs none, agreed to, and the road on to the garage.</summary>
    public RoadScript AgreeToTheNotice() =>
        Do("wait-active Non_EEA_And_Unknown_RegionPrivacyHolder 20")
            .Screen("privacy-notice", "Non_EEA_AgreedAndProceed")
            .Click("Non_EEA_AgreedAndProceed")
            .ToTheGarage();

    public RoadScript ToTheGarage() => Do("wait-scene mainScene 40", "wait 1");

    /// <summary>From the garage through the play button's advert to the mode selection.</summary>
    public RoadScript ToTheModes() => Click("PlayButton").PastTheCover();

    /// <summary>From the mode selection into level 1 of a mode, through the countdown and the advert.</summary>
    public RoadScript IntoLevelOne(string mode, string levelButton, bool screens = false)
    {
        Click($"OnModeSelection({mode})").Do("wait 1.2");
        if (screens)
        {
            Screen(mode.ToLowerInvariant() + "-levels", levelButton);
        }
        // The play button comes once the countdown is over, however long the level took to load.
        Click(levelButton);
        if (screens)
        {
            Do("wait-active CountDownBar 5", "wait 1").Screen("countdown");
        }
        Do("wait-active LoadingPlayBtn 10");
        if (screens)
        {
            Screen("loading-play", "LoadingPlayBtn");
        }
        // A terrain level lifts its loading cover two seconds in on the game's clock, which a level's first heavy frames hold back.
        return Click("LoadingPlayBtn").CloseAdvert().Do("wait-scene playScene 20", "wait 3");
    }

    /// <summary>The pause card, past the advert the pause asks for.</summary>
    public RoadScript Pause() => Click("PauseClick").PastTheCover();
}
