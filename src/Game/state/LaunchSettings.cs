/// <summary>What the launch asked of the game: the test services' settings and an optional level to go straight to.</summary>
public sealed record LaunchSettings(string Ads = "fill", string ConsentRegion = "non-eea", string? FeedHost = null, string? PlayMode = null, int PlayLevel = 0)
{
    /// <summary>What this launch asked for; read by the start-up scenes and the promotion feed.</summary>
    public static LaunchSettings Current { get; internal set; } = new();

    /// <summary>The level file "--edit" opens the editor on; null for a launch into the menus.</summary>
    public string? EditFile { get; init; }

    public bool GoesStraightToPlay => PlayMode is not null && PlayLevel > 0;

    /// <summary>The launch skips the menus, for a level or for the editor.</summary>
    public bool SkipsTheMenus => GoesStraightToPlay || EditFile is not null;
}
