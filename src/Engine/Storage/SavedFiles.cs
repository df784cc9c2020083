using Stuntway.Engine.Core;

namespace Stuntway.Engine.Storage;

/// <summary>
/// Files the game keeps beside the profile (recorded runs, say): in the profile's folder when the
/// profile is on disk, else in memory for the runtime's life. A file that cannot be read, or is damaged,
/// is absent, and a damaged one is not read again in the run until the game writes it anew. One that
/// cannot be written is unsaved progress, retried with the profile's own writes.
/// </summary>
public static class SavedFiles
{
    /// <summary>
    /// The file as <paramref name="parse"/> makes it, or null when it is absent or damaged: larger than
    /// <paramref name="maxBytes"/>, refused by <paramref name="check"/> on its first <paramref name="headerBytes"/>,
    /// or refused by <paramref name="parse"/>.
    /// </summary>
    public static T? Load<T>(string name, int maxBytes, int headerBytes, SavedFileHeaderCheck? check, Func<byte[], T?> parse)
        where T : class
    {
        ThrowIfNotPlain(name);
        var runtime = EngineRuntime.Current;
        if (runtime.RefusedFiles.Contains(name))
        {
            return null;
        }
        byte[]? bytes;
        if (runtime.Profile.TryGetUnsaved(name, out var unsaved))
        {
            bytes = unsaved;
        }
        else if (FolderOf(runtime) is not { } folder)
        {
            bytes = runtime.MemoryFiles.GetValueOrDefault(name);
        }
        else
        {
            try
            {
                bytes = SavedFileReader.Read(Path.Combine(folder, name), maxBytes, headerBytes, check);
            }
            catch (SavedFileRefusedException)
            {
                runtime.RefusedFiles.Add(name);
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        if (bytes is null)
        {
            return null;
        }
        if (parse(bytes) is { } value)
        {
            return value;
        }
        runtime.RefusedFiles.Add(name);
        return null;
    }

    /// <summary>
    /// Replaces the file at once, so a crash never leaves half of it; false when it could not be written yet,
    /// and then the profile retries it until it lands.
    /// </summary>
    public static bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        ThrowIfNotPlain(name);
        var runtime = EngineRuntime.Current;
        runtime.RefusedFiles.Remove(name);
        if (FolderOf(runtime) is null)
        {
            runtime.MemoryFiles[name] = bytes.ToArray();
            return true;
        }
        return runtime.Profile.SaveBeside(name, bytes);
    }

    /// <summary>The names of the saved files in a folder beside the profile ("replays/..."), in ordinal order, those not yet written included.</summary>
    public static IReadOnlyList<string> Names(string folder)
    {
        ThrowIfNotPlain(folder);
        var runtime = EngineRuntime.Current;
        var prefix = folder + "/";
        var names = new SortedSet<string>(StringComparer.Ordinal);
        names.UnionWith(runtime.Profile.UnsavedNames.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)));
        if (FolderOf(runtime) is not { } root)
        {
            names.UnionWith(runtime.MemoryFiles.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)));
            return [.. names];
        }
        try
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder)))
            {
                var name = Path.GetFileName(path);
                if (IsPlainSegment(name) && !AtomicFile.IsLeftover(path))
                {
                    names.Add(prefix + name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing the game can use.
        }
        return [.. names];
    }

    /// <summary>Removes a saved file; one that cannot be removed stays, and is read as it is.</summary>
    public static void Delete(string name)
    {
        ThrowIfNotPlain(name);
        var runtime = EngineRuntime.Current;
        runtime.RefusedFiles.Remove(name);
        runtime.MemoryFiles.Remove(name);
        runtime.Profile.ForgetUnsaved(name);
        if (FolderOf(runtime) is { } root)
        {
            AtomicFile.TryDelete(Path.Combine(root, name));
        }
    }

    private static string? FolderOf(EngineRuntime runtime) =>
        runtime.Profile.FilePath is { } profile ? Path.GetDirectoryName(profile) : null;

    /// <summary>Names are the game's own, but a separator or a dot name would leave the folder: refuse them. One folder deep is allowed ("replays/run-1.bin").</summary>
    private static void ThrowIfNotPlain(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash < 0 ? !IsPlainSegment(name) : !IsPlainSegment(name[..slash]) || !IsPlainSegment(name[(slash + 1)..]))
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }
    }

    private static bool IsPlainSegment(string name)
    {
        if (name.Length == 0 || name[0] == '.')
        {
            return false;
        }
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.'))
            {
                return false;
            }
        }
        return true;
    }
}
