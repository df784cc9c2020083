/// <summary>The one source of a level's author time, from which every medal target follows: the time its author run recorded.</summary>
public static class AuthorTimes
{
    // Read once for the process: the shipped runs do not change while the game runs.
    private static readonly Lazy<int?[]> Shipped = new(ReadAll);

    /// <summary>The author's time on a shipped level, or null when the level has no author run that can be read.</summary>
    public static int? Milliseconds(string? mode, int level)
    {
        if (GameModes.Find(mode) is not { } known || level is < 1 or > GameModes.LevelsPerMode)
        {
            return null;
        }
        return Shipped.Value[IndexOf(known, level)];
    }

    private static int IndexOf(GameMode mode, int level)
    {
        var modeIndex = 0;
        while (GameModes.All[modeIndex] != mode)
        {
            modeIndex++;
        }
        return (modeIndex * GameModes.LevelsPerMode) + level - 1;
    }

    private static int?[] ReadAll()
    {
        var times = new int?[GameModes.All.Count * GameModes.LevelsPerMode];
        foreach (var mode in GameModes.All)
        {
            for (var level = 1; level <= GameModes.LevelsPerMode; level++)
            {
                times[IndexOf(mode, level)] = AuthorRuns.Load(mode.Name, level, out _)?.Header.Milliseconds;
            }
        }
        return times;
    }
}
