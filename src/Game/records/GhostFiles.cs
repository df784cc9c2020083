using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

/// <summary>The ghost of each level's best run, one file per level beside the profile.</summary>
public static class GhostFiles
{
    public static string NameOf(string mode, int level) =>
        string.Create(CultureInfo.InvariantCulture, $"ghost-{mode}-{level:00}.bin");

    /// <summary>
    /// The saved best run of a level, or null when there is none or it is damaged. Only a run recorded at the
    /// game's own step counts: on another it would replay at the wrong pace, and its time would mean nothing.
    /// The header is judged before the rest is read, and a damaged file is not read again in the run.
    /// </summary>
    public static GhostRun? Load(string mode, int level) =>
        SavedFiles.Load(NameOf(mode, level), GhostRun.MaxFileBytes, GhostRun.HeaderBytes, AtFixedStep, static bytes => GhostRun.FromBytes(bytes));

    /// <summary>Saves the run; a write that fails is unsaved progress, retried until it lands.</summary>
    public static bool Save(string mode, int level, GhostRun run) => SavedFiles.Write(NameOf(mode, level), run.ToBytes());

    private static string? AtFixedStep(ReadOnlySpan<byte> header, long length) => GhostRun.HeaderProblem(header, length, Time.FixedDeltaTime);
}
