using System.Globalization;
using Stuntway.Engine.Storage;

/// <summary>
/// The best time of each level, in milliseconds under "BestTimeMs" followed by the mode and the level
/// number ("BestTimeMsTracks3"). A time lost with a damaged profile comes back from the level's ghost.
/// </summary>
public static class BestTimes
{
    public const string CaptionPrefix = "BEST  ";

    /// <summary>The best time of level <paramref name="level"/> (from 1) of a mode, or null when it was never finished.</summary>
    public static int? Milliseconds(string? mode, int level)
    {
        if (GameModes.Find(mode) is not { } known || level is < 1 or > GameModes.LevelsPerMode)
        {
            return null;
        }
        var key = ProfileKeys.BestTime(known.Name, level);
        if (PrefsStore.HasKey(key))
        {
            var saved = PrefsStore.GetInt(key);
            return saved > 0 ? saved : null;
        }
        // Only for a level the progress shows as reached: a ghost file alone could claim any level.
        if (level <= PrefsStore.GetInt(known.ProgressKey) + 1 && GhostFiles.Load(known.Name, level) is { Milliseconds: > 0 } ghost)
        {
            PrefsStore.SetInt(key, ghost.Milliseconds);
            return ghost.Milliseconds;
        }
        return null;
    }

    /// <summary>The best time as the level list and the loading panel show it ("1:02.35"), or "" when there is none; made when a screen is built, not every frame.</summary>
    public static string Text(string? mode, int level) => Milliseconds(mode, level) is { } ms ? Format(ms) : "";

    /// <summary>The best time under its word ("BEST  1:02.35"), or "" when there is none.</summary>
    public static string Caption(int? milliseconds) => milliseconds is { } ms ? CaptionPrefix + Format(ms) : "";

    /// <summary>The caption of a level's best time, or "" when it was never finished.</summary>
    public static string Caption(string? mode, int level) => Caption(Milliseconds(mode, level));

    /// <summary>Keeps a finished run's time when it beats the best; true when it did (a first finish always does).</summary>
    public static bool Record(string mode, int level, int milliseconds)
    {
        if (milliseconds <= 0 || Milliseconds(mode, level) is { } best && best <= milliseconds)
        {
            return false;
        }
        PrefsStore.SetInt(ProfileKeys.BestTime(mode, level), milliseconds);
        return true;
    }

    /// <summary>Minutes, seconds and hundredths: "0:41.07", "12:03.50".</summary>
    public static string Format(int milliseconds)
    {
        var hundredths = Math.Max(0, milliseconds) / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
