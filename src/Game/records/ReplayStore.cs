using System.Globalization;
using Stuntway.Engine.Storage;

/// <summary>
/// The replays kept in <c>replays/</c> beside the profile: the best run of each level
/// (<c>best-MODE-LL.stuntway-replay</c>) and the last <see cref="RecentRuns"/> finished runs
/// (<c>run-NNNNNN.stuntway-replay</c>, numbered in order, the oldest dropped). Each is written whole or not at all;
/// one that cannot be written is unsaved progress, retried as the profile is.
/// </summary>
public static class ReplayStore
{
    public const string Folder = "replays";

    public const int RecentRuns = 20;

    private const string RunPrefix = "run-";

    private const string BestPrefix = "best-";

    /// <summary>The name, in <see cref="Folder"/>, of the level's best run.</summary>
    public static string BestName(string mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"{BestPrefix}{mode}-{level:00}{ReplayFile.Extension}");

    /// <summary>Whether the file at <paramref name="path"/> is a level's best run, not one of the recent ones.</summary>
    public static bool IsBest(string path) => Path.GetFileName(path).StartsWith(BestPrefix, StringComparison.Ordinal);

    /// <summary>Keeps a finished run among the recent ones and, when it is the level's new best, as its best; false when a write has not landed yet.</summary>
    public static bool Keep(Replay replay, bool isBest)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var bytes = ReplayFile.ToBytes(replay);
        var recent = Recent();
        var next = recent.Count == 0 ? 1 : Number(recent[^1]) + 1;
        var saved = SavedFiles.Write(Folder, string.Create(CultureInfo.InvariantCulture, $"{RunPrefix}{next:000000}{ReplayFile.Extension}"), bytes);
        for (var i = 0; i <= recent.Count - RecentRuns; i++)
        {
            SavedFiles.Delete(Folder, recent[i]);
        }
        return (!isBest || KeepBest(replay, bytes)) && saved;
    }

    /// <summary>Keeps a run as its level's best; false when the write has not landed yet.</summary>
    public static bool KeepBest(Replay replay) => KeepBest(replay, ReplayFile.ToBytes(replay));

    /// <summary>The level's best run as a replay, or null when there is none or it is damaged.</summary>
    public static Replay? Best(string mode, int level) => Load(BestName(mode, level));

    /// <summary>The names of the recent runs in <see cref="Folder"/>, oldest first, for <see cref="Load"/>.</summary>
    public static IReadOnlyList<string> Recent() =>
        [.. SavedFiles.Names(Folder).Where(n => n.StartsWith(RunPrefix, StringComparison.Ordinal) && n.EndsWith(ReplayFile.Extension, StringComparison.Ordinal) && Number(n) > 0).OrderBy(Number)];

    /// <summary>A kept replay by its name in <see cref="Folder"/>, or null when it is gone or damaged.</summary>
    public static Replay? Load(string name) =>
        SavedFiles.Load(Folder, name, ReplayFile.MaxFileBytes, ReplayFile.HeaderBytes, ReplayFile.HeaderProblem, bytes => ReplayFile.FromBytes(bytes, name, out _));

    private static bool KeepBest(Replay replay, byte[] bytes) => SavedFiles.Write(Folder, BestName(replay.Header.Mode, replay.Header.Level), bytes);

    private static int Number(string name) =>
        int.TryParse(name.AsSpan(RunPrefix.Length, name.Length - RunPrefix.Length - ReplayFile.Extension.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
