/// <summary>The one source of a level's author time, from which every medal target follows.</summary>
public static class AuthorTimes
{
    /// <summary>The author's time on a shipped level, or null when the level cannot be played.</summary>
    public static int? Milliseconds(string? mode, int level) =>
        GameModes.Find(mode) is { } known && GameLevels.Library.Find(known.Name, level) is { } data
            ? (int)MathF.Round(data.TimeBudget * 1000f)
            : null;
}
