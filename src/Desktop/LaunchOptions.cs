namespace Stuntway.Desktop;

/// <summary>What the command line asked for, checked.</summary>
internal sealed record LaunchOptions(
    bool Headless,
    string? DataDirectory,
    int Width,
    int Height,
    string? ScriptFile,
    string Ads,
    string ConsentRegion,
    string? FeedHost,
    string? PlayMode,
    int PlayLevel,
    string? OpenedFile,
    string? VerifyReplay = null,
    string? Player = null,
    string? PlayLevelFile = null);
