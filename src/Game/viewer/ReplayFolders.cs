using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;

/// <summary>
/// Where replays go in and out: the data folder's replays/ (the game's own runs, and under imported/ the ones
/// brought in, each verified first), and the player's desktop, documents and downloads.
/// </summary>
public static class ReplayFolders
{
    public const string FilePrefix = "stuntway-replay-";

    public static string Replays => Path.Combine(AppInfo.DataDirectory, "replays");

    public static string Imported => Path.Combine(Replays, "imported");

    /// <summary>The folders a replay may be exported to or imported from, in the picker's order.</summary>
    public static IReadOnlyList<PlayerFolder> Choices => [.. Application.SharedFileFolders, new PlayerFolder("REPLAYS", Replays)];

    /// <summary>Every replay file in <paramref name="folder"/>, newest first; none when it cannot be read.</summary>
    public static string[] In(string folder, SearchOption depth = SearchOption.TopDirectoryOnly)
    {
        try
        {
            var found = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + ReplayFile.Extension, depth) : [];
            return [.. found.OrderByDescending(File.GetLastWriteTimeUtc).ThenBy(f => f, StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Writes the replay into <paramref name="folder"/> under a new name, whole or not at all; the path, or null with the reason.</summary>
    public static string? Export(Replay replay, string folder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            Directory.CreateDirectory(folder);
            var path = KeptFileName.Next(folder, FilePrefix, Application.LocalTime, ReplayFile.Extension);
            AtomicFile.Replace(path, ReplayFile.ToBytes(replay));
            problem = null;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not write in {folder}: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// Brings the replay in <paramref name="path"/> into imported/ once it verifies (a faster run than the level's best
    /// becomes its best, as any verified run does); the copy's path, or null with the one-line reason naming the file.
    /// </summary>
    public static string? Import(string path, out string? problem)
    {
        if (ReplayFile.Read(path, out problem) is not { } replay)
        {
            return null;
        }
        var verdict = ReplayImport.Accept(replay);
        if (!verdict.Verified)
        {
            problem = ReplayOpening.NotVerified(path, verdict);
            return null;
        }
        var copy = Export(replay, Imported, out var failure);
        problem = failure is null ? null : $"{Path.GetFileName(path)}: {failure}";
        return copy;
    }

    /// <summary>The imported replay chosen to race as a ghost, while it is still there.</summary>
    public static string? Raced() =>
        PrefsStore.GetString(ProfileKeys.RaceGhostFile) is { Length: > 0 } name && Path.GetFileName(name) == name && File.Exists(Path.Combine(Imported, name))
            ? Path.Combine(Imported, name)
            : null;

    /// <summary>Races the imported replay from now on, on its level.</summary>
    public static void Race(string importedPath)
    {
        PrefsStore.SetString(ProfileKeys.RaceGhostFile, Path.GetFileName(importedPath));
        GhostChoices.Set(GhostSource.Imported, true);
    }
}
