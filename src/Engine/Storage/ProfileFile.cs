namespace Stuntway.Engine.Storage;

/// <summary>
/// The player's saved values, kept in <c>profile.json</c> in the data folder. Sets only mark the
/// profile changed; <see cref="Flush"/> (run by the engine at the end of every frame) writes it in
/// one atomic replace, so a kill at any moment leaves the last complete profile on disk.
/// </summary>
public sealed class ProfileFile
{
    public const string FileName = "profile.json";

    /// <summary>The last profile that was written whole, beside it: what a profile damaged beyond use is restored from.</summary>
    public const string BackupFileName = FileName + ".bak";

    /// <summary>Largest profile read; a profile of every key the game has is a few kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> unsavedFiles = new(StringComparer.Ordinal);
    private readonly TextWriter diagnostics;
    private bool setPending;

    private ProfileFile(string? path, TextWriter diagnostics)
    {
        FilePath = path;
        this.diagnostics = diagnostics;
    }

    /// <summary>The file written, or null for a profile that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True while progress has not reached the disk: a set not written yet, or a file beside the profile whose write failed.</summary>
    public bool IsDirty => setPending || unsavedFiles.Count > 0;

    /// <summary>What failed to be written last, and why, while progress is unsaved because of it; null once every write lands.</summary>
    public string? SaveFailure { get; private set; }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Strings => strings;

    /// <summary>
    /// Opens the profile in <paramref name="folder"/>, creating the folder when needed. A damaged file
    /// keeps its well-formed entries: a copy of it is kept aside and one line on <paramref name="diagnostics"/>
    /// (standard error by default) says what was dropped; a file with nothing readable is moved aside and the
    /// profile starts empty. Throws <see cref="DataFolderException"/> when the folder cannot be used.
    /// </summary>
    public static ProfileFile Open(string folder, TextWriter? diagnostics = null)
    {
        var full = DataFolder.Prepare(folder);
        var profile = new ProfileFile(Path.Combine(full, FileName), diagnostics ?? Console.Error);
        profile.Load(full);
        return profile;
    }

    /// <summary>A profile that is never written: what a runtime has until a host opens a file.</summary>
    public static ProfileFile InMemory() => new(null, TextWriter.Null);

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key) => ints.GetValueOrDefault(key);

    public string GetString(string key) => strings.GetValueOrDefault(key) ?? "";

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        strings.Remove(key);
        ints[key] = value;
        setPending = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        ints.Remove(key);
        strings[key] = value;
        setPending = true;
    }

    /// <summary>
    /// Writes the profile when a set is pending, and retries the files beside it whose writes failed. A failed
    /// write keeps it pending for the next call and says so once on the diagnostics writer, rather than
    /// stopping the game mid-frame.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        if (FilePath is null)
        {
            setPending = false;
            return;
        }
        string? failure = null;
        if (setPending)
        {
            var bytes = ProfileJson.Write(ints, strings);
            failure = TryWrite(FilePath, bytes);
            setPending = failure is not null;
            if (failure is null)
            {
                // Only a copy: the profile itself is saved, so a failure here loses no progress.
                TryWrite(Beside(BackupFileName), bytes);
            }
        }
        foreach (var (name, bytes) in unsavedFiles.ToArray())
        {
            if (TryWrite(Beside(name), bytes) is { } failed)
            {
                failure ??= failed;
            }
            else
            {
                unsavedFiles.Remove(name);
            }
        }
        Report(failure);
    }

    /// <summary>
    /// Writes a file beside the profile at once. One that fails counts as unsaved progress, as a failed set
    /// does: it is retried by every <see cref="Flush"/> until it lands, and read back from memory meanwhile.
    /// </summary>
    internal bool SaveBeside(string name, ReadOnlySpan<byte> bytes)
    {
        var failure = TryWrite(Beside(name), bytes);
        if (failure is null)
        {
            unsavedFiles.Remove(name);
        }
        else
        {
            unsavedFiles[name] = bytes.ToArray();
        }
        Report(failure ?? (IsDirty ? SaveFailure : null));
        return failure is null;
    }

    /// <summary>Writes every value to a file of the player's choosing, whole or not at all; null when written, else what failed.</summary>
    public string? WriteCopy(string path) => TryWrite(path, ProfileJson.Write(ints, strings));

    /// <summary>
    /// Replaces every value with those of a copy, read through the same bounded reader and checks as the
    /// profile. A copy with any damage is refused whole, so a restore never mixes two profiles or loses part
    /// of one; null when restored, else why not, in one line.
    /// </summary>
    public string? RestoreFrom(string path)
    {
        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (SavedFileReader.Read(path, MaxBytes) is not { } bytes)
            {
                return "the file is gone";
            }
            if (ProfileJson.Read(bytes, readInts, readStrings) is [var first, ..])
            {
                return OneLine(first);
            }
            if (readInts.Count + readStrings.Count == 0)
            {
                return "it holds no progress";
            }
        }
        catch (SavedFileRefusedException e)
        {
            return e.Reason;
        }
        catch (Exception e) when (e is ProfileFormatException or IOException or UnauthorizedAccessException)
        {
            return OneLine(e.Message);
        }
        ints.Clear();
        strings.Clear();
        foreach (var (key, value) in readInts)
        {
            ints[key] = value;
        }
        foreach (var (key, value) in readStrings)
        {
            strings[key] = value;
        }
        setPending = true;
        return null;
    }

    /// <summary>The bytes of a file beside the profile whose write has not landed yet.</summary>
    internal bool TryGetUnsaved(string name, out byte[] bytes) => unsavedFiles.TryGetValue(name, out bytes!);

    /// <summary>Files beside the profile whose writes have not landed yet.</summary>
    internal IEnumerable<string> UnsavedNames => unsavedFiles.Keys;

    /// <summary>Gives up a file's pending write: it was removed.</summary>
    internal void ForgetUnsaved(string name)
    {
        if (unsavedFiles.Remove(name))
        {
            Report(IsDirty ? SaveFailure : null);
        }
    }

    private string Beside(string name) => Path.Combine(Path.GetDirectoryName(FilePath)!, name);

    /// <summary>Null when the file is written, else what failed, in one line.</summary>
    private static string? TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            // A file kept in a folder beside the profile ("replays/") has its folder made at its first write.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Replace(path, bytes);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: {OneLine(e.Message)}";
        }
    }

    private void Report(string? failure)
    {
        if (failure is not null && SaveFailure is null)
        {
            SaveFailure = failure;
            diagnostics.WriteLine($"stuntway: could not save progress ({SaveFailure}); retrying every frame");
        }
        else if (failure is null && SaveFailure is not null)
        {
            SaveFailure = null;
            diagnostics.WriteLine($"stuntway: progress is saved again in {Path.GetDirectoryName(FilePath)}");
        }
    }

    private void Load(string folder)
    {
        var path = FilePath!;
        // Temporary files left by a killed run, the profile's and those of the files beside it; one game
        // runs per data folder, so none is in use.
        foreach (var leftover in Directory.EnumerateFiles(folder, AtomicFile.LeftoverPattern))
        {
            if (AtomicFile.IsLeftover(leftover))
            {
                AtomicFile.TryDelete(leftover);
            }
        }
        byte[]? bytes;
        try
        {
            bytes = SavedFileReader.Read(path, MaxBytes);
        }
        catch (SavedFileRefusedException e)
        {
            var moved = SetAside(folder, path, keep: false);
            diagnostics.WriteLine($"stuntway: the profile {path} is damaged ({e.Reason}); moved it to {moved} and {Recover()}");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"the profile {path} cannot be read ({e.Message})", e);
        }
        if (bytes is null)
        {
            return;
        }
        IReadOnlyList<string> dropped;
        try
        {
            dropped = ProfileJson.Read(bytes, ints, strings);
        }
        catch (ProfileFormatException e)
        {
            ints.Clear();
            strings.Clear();
            var moved = SetAside(folder, path, keep: false);
            diagnostics.WriteLine($"stuntway: the profile {path} is damaged ({OneLine(e.Message)}); moved it to {moved} and {Recover()}");
            return;
        }
        if (dropped.Count == 0)
        {
            return;
        }
        var copy = SetAside(folder, path, keep: true);
        // The next flush writes the entries kept, so the damage is not read again at the next launch.
        setPending = true;
        var more = dropped.Count == 1 ? "" : $" and {dropped.Count - 1} more";
        diagnostics.WriteLine($"stuntway: the profile {path} is damaged ({OneLine(dropped[0])}{more}); kept the {ints.Count + strings.Count} good values, dropped the bad ones and copied the file to {copy}");
    }

    /// <summary>
    /// Takes the values of the last good copy, read and checked as the profile is, and says what was done in
    /// the words that end the damage's line: restored from the copy, or first-launch defaults when it is no use.
    /// </summary>
    private string Recover()
    {
        var backup = Beside(BackupFileName);
        try
        {
            if (SavedFileReader.Read(backup, MaxBytes) is { } bytes)
            {
                ProfileJson.Read(bytes, ints, strings);
                // Written back at the next flush, so the damaged file is not what the next launch finds.
                setPending = true;
                return $"restored the last good copy {backup}";
            }
        }
        catch (Exception e) when (e is SavedFileRefusedException or ProfileFormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear();
            strings.Clear();
        }
        return "started from first-launch defaults";
    }

    /// <summary>Moves the damaged file to a free ".damaged-" name beside it, or copies it there when <paramref name="keep"/> is set.</summary>
    private static string SetAside(string folder, string path, bool keep)
    {
        try
        {
            if (!keep)
            {
                return DamagedFile.MoveAside(path);
            }
            var aside = DamagedFile.AsideName(path);
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"the damaged profile {path} cannot be set aside ({e.Message})", e);
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
