using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Sdk;

/// <summary>The game's composition root: its build list and what a host installs before the first scene.</summary>
public static class StuntwayGame
{
    /// <summary>Scene 0 is the consent gate, 1 the loading screen, then the menus and the level.</summary>
    public static readonly IReadOnlyList<SceneDefinition> BuildList =
    [
        new(SceneNames.ConsentScene, ConsentSceneBuilder.Build),
        new(SceneNames.LoadingScene, LoadingSceneBuilder.Build),
        new(SceneNames.MainScene, MainSceneBuilder.Build),
        new(SceneNames.PlayScene, PlaySceneBuilder.Build),
    ];

    /// <summary>What this launch asked for; read by the start-up scenes.</summary>
    public static LaunchSettings Settings { get; private set; } = new();

    public static void Install(EngineRuntime runtime, LaunchSettings settings)
    {
        Settings = settings;
        runtime.BuildList = BuildList;
        UiDumpSections.Register(runtime);
        runtime.Automation.AddDumpSection("analytics", AnalyticsDump.Events);
        runtime.Automation.AddDumpSection("ads", AdsDump.Ads);
        runtime.Automation.AddDumpSection("banners", AdsDump.Banners);
        runtime.Automation.AddDumpSection("crossPromo", CrossPromoDump.CrossPromo);
        runtime.Automation.AddDumpSection("links", LinksDump.Links);
        runtime.Automation.AddDumpSection("shares", LinksDump.Shares);
        if (StandInSettings.TryParseAdFill(settings.Ads, out var fill))
        {
            StandInSettings.Launch.AdFill = fill;
        }
        if (StandInSettings.TryParseConsentRegion(settings.ConsentRegion, out var region))
        {
            StandInSettings.Launch.ConsentRegion = region;
        }
    }
}
