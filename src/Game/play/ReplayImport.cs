/// <summary>A replay from elsewhere (a file a player was given) counts only once it verifies.</summary>
public static class ReplayImport
{
    /// <summary>
    /// Verifies <paramref name="replay"/> and, when it is the run it claims, records its time as the level's best if it
    /// beats it, keeping it as the level's best replay then. A replay that does not verify changes nothing.
    /// </summary>
    public static ReplayVerdict Accept(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var verdict = ReplayVerifier.Verify(replay);
        var header = replay.Header;
        if (verdict.Verified && BestTimes.Record(header.Mode, header.Level, header.Milliseconds))
        {
            ReplayStore.KeepBest(replay);
        }
        return verdict;
    }
}
