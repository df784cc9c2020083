using Stuntway.Engine.Storage;

/// <summary>Finishing the frontier level opens the next one; replays and the tenth level change nothing.</summary>
public static class ProgressRule
{
    public static void RecordFinish(string? modeName, int level)
    {
        if (Opens(modeName, level))
        {
            PrefsStore.SetInt(GameModes.Find(modeName)!.ProgressKey, level);
        }
    }

    /// <summary>Whether finishing <paramref name="level"/> now would open the level after it.</summary>
    public static bool Opens(string? modeName, int level)
    {
        if (GameModes.Find(modeName) is not { } mode)
        {
            return false;
        }
        var completed = PrefsStore.GetInt(mode.ProgressKey);
        return level == completed + 1 && completed <= GameModes.MaxProgress - 1;
    }
}
