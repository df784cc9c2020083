using Stuntway.Engine.Storage;

/// <summary>Finishing the frontier level opens the next one; replays and the tenth level change nothing.</summary>
public static class ProgressRule
{
    public static void RecordFinish(string? modeName, int level)
    {
        var mode = GameModes.Find(modeName);
        if (mode is null)
        {
            return;
        }
        var completed = PrefsStore.GetInt(mode.ProgressKey);
        if (level == completed + 1 && completed <= GameModes.MaxProgress - 1)
        {
            PrefsStore.SetInt(mode.ProgressKey, completed + 1);
        }
    }
}
