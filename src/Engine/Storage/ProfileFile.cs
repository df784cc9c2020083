using System.Globalization;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The player's saved values, kept in <c>profile.json</c> in the data folder. Sets only mark the
/// profile changed; <see cref="Flush"/> (run by the engine at the end of every frame) writes it in
/// one atomic replace, so a kill at any moment leaves the last complete profile on disk.
/// </summary>
public sealed class ProfileFile
{
    public const string FileName = "profile.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly TextWriter diagnostics;

    private ProfileFile(string? path, TextWriter diagnostics)
    {
        FilePath = path;
        this.diagnostics = diagnostics;
    }

    /// <summary>The file written, or null for a profile that lives only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True while a set has not been written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why the last write failed, while progress is unsaved because of it; null once a write lands.</summary>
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
        IsDirty = true;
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
        IsDirty = true;
    }

    /// <summary>
    /// Writes the profile when a set is pending. A failed write keeps it pending for the next call and
    /// says so once on the diagnostics writer, rather than stopping the game mid-frame.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty)
        {
            return;
        }
        if (FilePath is null)
        {
            IsDirty = false;
            return;
        }
        try
        {
            AtomicFile.Replace(FilePath, ProfileJson.Write(ints, strings));
            IsDirty = false;
            if (SaveFailure is not null)
            {
                SaveFailure = null;
                diagnostics.WriteLine($"stuntway: the profile {FilePath} is saved again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveFailure is null)
            {
                SaveFailure = OneLine(e.Message);
                diagnostics.WriteLine($"stuntway: could not save the profile {FilePath} ({SaveFailure}); retrying every frame");
            }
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
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"the profile {path} cannot be read ({e.Message})", e);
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
            diagnostics.WriteLine($"stuntway: the profile {path} is damaged ({OneLine(e.Message)}); moved it to {moved} and started from first-launch defaults");
            return;
        }
        if (dropped.Count == 0)
        {
            return;
        }
        var copy = SetAside(folder, path, keep: true);
        // The next flush writes the entries kept, so the damage is not read again at the next launch.
        IsDirty = true;
        var more = dropped.Count == 1 ? "" : $" and {dropped.Count - 1} more";
        diagnostics.WriteLine($"stuntway: the profile {path} is damaged ({OneLine(dropped[0])}{more}); kept the {ints.Count + strings.Count} good values, dropped the bad ones and copied the file to {copy}");
    }

    /// <summary>Moves the damaged file to a free ".damaged-" name beside it, or copies it there when <paramref name="keep"/> is set.</summary>
    private static string SetAside(string folder, string path, bool keep)
    {
#pragma warning disable RS0030 // The calendar, for the set-aside file's name only.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            if (keep)
            {
                File.Copy(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"the damaged profile {path} cannot be set aside ({e.Message})", e);
        }
        return aside;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
