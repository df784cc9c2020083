using System.Reflection;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Sdk;
using Stuntway.Vehicle;

/// <summary>The game's composition root: its build list and what a host installs before the first scene.</summary>
public static class StuntwayGame
{
    /// <summary>Scene 0 is the consent gate, 1 the loading screen, then the menus and the level; every one can show the unsaved-progress notice.</summary>
    public static readonly IReadOnlyList<SceneDefinition> BuildList =
    [
        new(SceneNames.ConsentScene, WithSaveNotice(ConsentSceneBuilder.Build)),
        new(SceneNames.LoadingScene, WithSaveNotice(LoadingSceneBuilder.Build)),
        new(SceneNames.MainScene, WithSaveNotice(MainSceneBuilder.Build)),
        new(SceneNames.PlayScene, WithSaveNotice(PlaySceneBuilder.Build)),
    ];

    /// <summary>Every assembly of the game above the engine, whose statics a new host puts back to their launch values.</summary>
    public static readonly IReadOnlyList<Assembly> Assemblies = [typeof(StuntwayGame).Assembly, typeof(MobileController).Assembly, typeof(StandInSettings).Assembly];

    private static Action WithSaveNotice(Action build) => () =>
    {
        _ = SaveNotice.Instance;
        build();
    };

    public static void Install(EngineRuntime runtime, LaunchSettings settings)
    {
        LaunchSettings.Current = settings;
        if (settings.Player is { } player)
        {
            PlayerName.Keep(player);
        }
        runtime.BuildList = BuildList;
        UiDumpSections.Register(runtime);
        EffectsDump.Register(runtime);
        // The screenshot key, the interface sounds and the music live through every screen, from the first scene on.
        runtime.SceneLoaded += static scene =>
        {
            _ = ScreenshotKey.Instance;
            _ = InterfaceSounds.Instance;
            ControlSettings.Apply();
            AudioLevels.Apply();
            PlayerOptions.Apply();
            InterfaceScale.Apply();
            GameMusic.Instance.OnSceneLoaded(scene);
        };
        runtime.UiCue += static cue => InterfaceSounds.Instance.Cue(cue);
        LaunchAfterCrash.Install(runtime);
        runtime.Automation.AddDumpSection("analytics", AnalyticsDump.Events);
        runtime.Automation.AddDumpSection("ads", AdsDump.Ads);
        runtime.Automation.AddDumpSection("banners", AdsDump.Banners);
        runtime.Automation.AddDumpSection("crossPromo", CrossPromoDump.CrossPromo);
        runtime.Automation.AddDumpSection("links", LinksDump.Links);
        runtime.Automation.AddDumpSection("shares", LinksDump.Shares);
        runtime.Automation.AddDumpSection("settings", SettingsDump.Settings);
        runtime.Automation.AddDumpSection("medals", MedalsDump.Levels);
        if (StandInSettings.TryParseAdFill(settings.Ads, out var fill))
        {
            StandInSettings.Launch = StandInSettings.Launch with { AdFill = fill };
        }
        if (StandInSettings.TryParseConsentRegion(settings.ConsentRegion, out var region))
        {
            StandInSettings.Launch = StandInSettings.Launch with { ConsentRegion = region };
        }
    }
}
