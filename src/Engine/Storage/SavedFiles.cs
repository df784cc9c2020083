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
        return LoadKept(name, maxBytes, headerBytes, check, parse);
    }

    /// <summary>The same, for a file in a folder beside the profile ("replays").</summary>
    public static T? Load<T>(string folder, string name, int maxBytes, int headerBytes, SavedFileHeaderCheck? check, Func<byte[], T?> parse)
        where T : class => LoadKept(InFolder(folder, name), maxBytes, headerBytes, check, parse);

    private static T? LoadKept<T>(string name, int maxBytes, int headerBytes, SavedFileHeaderCheck? check, Func<byte[], T?> parse)
        where T : class
    {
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
        return WriteKept(name, bytes);
    }

    /// <summary>The same, for a file in a folder beside the profile, made at its first write.</summary>
    public static bool Write(string folder, string name, ReadOnlySpan<byte> bytes) => WriteKept(InFolder(folder, name), bytes);

    private static bool WriteKept(string name, ReadOnlySpan<byte> bytes)
    {
        var runtime = EngineRuntime.Current;
        runtime.RefusedFiles.Remove(name);
        if (FolderOf(runtime) is null)
        {
            runtime.MemoryFiles[name] = bytes.ToArray();
            return true;
        }
        return runtime.Profile.SaveBeside(name, bytes);
    }

    /// <summary>The names of the saved files in a folder beside the profile, in ordinal order, those not yet written included.</summary>
    public static IReadOnlyList<string> Names(string folder)
    {
        ThrowIfNotPlain(folder);
        var runtime = EngineRuntime.Current;
        var prefix = folder + "/";
        var names = new SortedSet<string>(StringComparer.Ordinal);
        names.UnionWith(runtime.Profile.UnsavedNames.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Select(n => n[prefix.Length..]));
        if (FolderOf(runtime) is not { } root)
        {
            names.UnionWith(runtime.MemoryFiles.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).Select(n => n[prefix.Length..]));
            return [.. names];
        }
        try
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder)))
            {
                var name = Path.GetFileName(path);
                if (IsPlain(name) && !AtomicFile.IsLeftover(path))
                {
                    names.Add(name);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing the game can use.
        }
        return [.. names];
    }

    /// <summary>Removes a saved file of a folder beside the profile; one that cannot be removed stays, and is read as it is.</summary>
    public static void Delete(string folder, string name)
    {
        var kept = InFolder(folder, name);
        var runtime = EngineRuntime.Current;
        runtime.RefusedFiles.Remove(kept);
        runtime.MemoryFiles.Remove(kept);
        runtime.Profile.ForgetUnsaved(kept);
        if (FolderOf(runtime) is { } root)
        {
            AtomicFile.TryDelete(Path.Combine(root, folder, name));
        }
    }

    private static string? FolderOf(EngineRuntime runtime) =>
        runtime.Profile.FilePath is { } profile ? Path.GetDirectoryName(profile) : null;

    /// <summary>A file's key in a folder: both plain names, one folder deep.</summary>
    private static string InFolder(string folder, string name)
    {
        ThrowIfNotPlain(folder);
        ThrowIfNotPlain(name);
        return folder + "/" + name;
    }

    /// <summary>Names are the game's own, but a separator or a dot name would leave the folder: refuse them.</summary>
    private static void ThrowIfNotPlain(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!IsPlain(name))
        {
            throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        }
    }

    private static bool IsPlain(string name)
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
