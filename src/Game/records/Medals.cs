/// <summary>
/// Each level's medal, read from its best time and its targets whenever it is asked for: nothing about medals
/// is saved, so nothing saved can disagree with the best time.
/// </summary>
public static class Medals
{
    /// <summary>The targets of a level, or null when it has no author time.</summary>
    public static MedalTargets? Targets(string? mode, int level) =>
        AuthorTimes.Milliseconds(mode, level) is { } author ? MedalTargets.FromAuthor(author) : null;

    /// <summary>The medal the level's best time holds; null when it was never finished or has no targets.</summary>
    public static Medal? Of(string? mode, int level) => Targets(mode, level)?.MedalFor(BestTimes.Milliseconds(mode, level));

    /// <summary>How many levels of the mode hold <paramref name="medal"/> or a better one.</summary>
    public static int CountAtLeast(string mode, Medal medal)
    {
        var count = 0;
        for (var level = 1; level <= GameModes.LevelsPerMode; level++)
        {
            if (Of(mode, level) >= medal)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The next medal above <paramref name="medal"/>, or null above the author's.</summary>
    public static Medal? Next(Medal? medal) => medal switch
    {
        null => Medal.Bronze,
        Medal.Author => null,
        var held => held + 1,
    };
}
