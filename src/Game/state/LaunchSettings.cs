/// <summary>What the launch asked of the game: the test services' settings and an optional level to go straight to.</summary>
/// <param name="Player">The name the player's replays carry from now on (kept in the profile), when the launch gives one.</param>
public sealed record LaunchSettings(string Ads = "fill", string ConsentRegion = "non-eea", string? FeedHost = null, string? PlayMode = null, int PlayLevel = 0, string? Player = null)
{
    /// <summary>What this launch asked for; read by the start-up scenes and the promotion feed.</summary>
    public static LaunchSettings Current { get; internal set; } = new();

    /// <summary>What the launch opens once consent is settled, in place of the menus; null for the menus or the level above.</summary>
    public ILaunchOpening? Opening { get; init; }

    public bool GoesStraightToPlay => (PlayMode is not null && PlayLevel > 0) || Opening is not null;
}
