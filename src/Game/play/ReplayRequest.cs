/// <summary>The run a replay was recorded on, asked of the level scene with the replay at the wheel.</summary>
public static class ReplayRequest
{
    /// <summary>
    /// The request that plays <paramref name="replay"/> again: its level (the shipped one of its mode and number, or
    /// <paramref name="level"/> when given), vehicle and seed, driven by its inputs, keeping no records. Null, with the
    /// reason, when this copy of the game has no level of the replay's content hash.
    /// </summary>
    public static PlayRequest? For(Replay replay, out string? problem, LevelData? level = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var header = replay.Header;
        var played = level ?? (GameLevels.Library.IsPlayable(header.Mode, header.Level, out _) ? GameLevels.Library.Get(header.Mode, header.Level) : null);
        if (played is null || !LevelHash.Of(played).AsSpan().SequenceEqual(header.LevelHash))
        {
            problem = $"levelHash: the replay's level ({header.Mode} {header.Level}) is not one this game has: it was changed, or comes from elsewhere";
            return null;
        }
        problem = null;
        return PlayRequest.ForLevel(played, header.Vehicle, header.Seed, (_, _) => new ReplayDriver(replay));
    }
}
