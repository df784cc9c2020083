using Stuntway.Engine.Core;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Files the game keeps beside the profile (recorded runs, say): in the profile's folder when the
/// profile is on disk, else in memory for the runtime's life. Nothing here is fatal: a file that cannot
/// be read is absent, one that cannot be written is left as it was.
/// </summary>
public static class SavedFiles
{
    /// <summary>Longest file read back; anything larger is not one of ours.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public static bool TryRead(string name, out byte[] bytes)
    {
        ThrowIfNotPlain(name);
        var runtime = EngineRuntime.Current;
        bytes = [];
        if (FolderOf(runtime) is not { } folder)
        {
            if (runtime.MemoryFiles.TryGetValue(name, out var kept))
            {
                bytes = kept;
                return true;
            }
            return false;
        }
        try
        {
            var path = Path.Combine(folder, name);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes)
            {
                return false;
            }
            bytes = File.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Replaces the file at once, so a crash never leaves half of it; false when it could not be written.</summary>
    public static bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        ThrowIfNotPlain(name);
        var runtime = EngineRuntime.Current;
        if (FolderOf(runtime) is not { } folder)
        {
            runtime.MemoryFiles[name] = bytes.ToArray();
            return true;
        }
        try
        {
            AtomicFile.Replace(Path.Combine(folder, name), bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? FolderOf(EngineRuntime runtime) =>
        runtime.Profile.FilePath is { } profile ? Path.GetDirectoryName(profile) : null;

    /// <summary>Names are the game's own, but a separator or a dot name would leave the folder: refuse them.</summary>
    private static void ThrowIfNotPlain(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            {
                throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
            }
        }
        if (name[0] == '.')
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }
    }
}
