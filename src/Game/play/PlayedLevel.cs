using Stuntway.Engine.Storage;

/// <summary>
/// The level an attempt uses. A saved value outside the scene's lists (a damaged or hand-edited
/// profile) falls back to level 1 for this attempt, and the key is left as it is.
/// </summary>
public static class PlayedLevel
{
    /// <summary>Index into a per-level list of <paramref name="count"/> entries: "Level" minus 1, or 0.</summary>
    public static int Index(int count)
    {
        var index = PrefsStore.GetInt(ProfileKeys.Level) - 1;
        return index >= 0 && index < count ? index : 0;
    }

    /// <summary>The level number actually played, counted from 1.</summary>
    public static int Number(int count) => Index(count) + 1;
}
