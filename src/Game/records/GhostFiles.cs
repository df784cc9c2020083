using System.Globalization;
using Stuntway.Engine.Storage;

/// <summary>The ghost of each level's best run, one file per level beside the profile.</summary>
public static class GhostFiles
{
    public static string NameOf(string mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"ghost-{mode}-{level:00}.bin");

    /// <summary>The saved best run of a level, or null when there is none or it is damaged.</summary>
    public static GhostRun? Load(string mode, int level) =>
        SavedFiles.TryRead(NameOf(mode, level), out var bytes) ? GhostRun.FromBytes(bytes) : null;

    public static bool Save(string mode, int level, GhostRun run) => SavedFiles.Write(NameOf(mode, level), run.ToBytes());
}
