using System.Globalization;
using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;

/// <summary>
/// The player's own levels: one <c>.stuntway-level</c> file each in <c>levels/</c> of the data folder, named
/// after the level. Every write replaces its file at once, as the profile's do, so a crash leaves the old
/// level or the new one; a change that cannot be made throws <see cref="LevelStoreException"/> and leaves
/// the folder as it was.
/// </summary>
public sealed class LevelStore(string folder)
{
    public const string FolderName = "levels";

    /// <summary>More than a player makes; a folder filled past it by hand lists its first ones by name.</summary>
    public const int MaxListed = 500;

    /// <summary>Longer names are cut: a name is shown on a card and in the file's name.</summary>
    public const int MaxNameLength = 40;

    /// <summary>The levels of the data folder the game runs on.</summary>
    public static LevelStore OfPlayer => new(Path.Combine(AppInfo.DataDirectory, FolderName));

    public string Folder { get; } = folder;

    /// <summary>The folders a level file is imported from: documents, desktop, downloads.</summary>
    public static IReadOnlyList<PlayerFolder> ImportFolders => Application.SharedFileFolders;

    /// <summary>Every stored level, by file name; each read and checked, a damaged one with its reason.</summary>
    public IReadOnlyList<StoredLevel> List() => [.. FilesIn(Folder).Take(MaxListed).Select(Read)];

    /// <summary>The level files in one of the player's folders, by name, for an import to choose from.</summary>
    public static IReadOnlyList<string> FilesIn(string folder)
    {
        try
        {
            var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LevelFile.Extension) : [];
            Array.Sort(files, StringComparer.Ordinal);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public StoredLevel Get(string id) => Read(PathOf(id));

    /// <summary>A level of the player's, read and checked; throws naming the field when it does not read.</summary>
    public LevelFile Open(string id)
    {
        var stored = Get(id);
        return stored.File ?? throw new LevelStoreException(stored.Problem!);
    }

    /// <summary>A new level in <paramref name="mode"/>: a straight road from the start to the finish, to build on.</summary>
    public StoredLevel New(string name, string mode) => Add(new LevelFile(StarterLevel.For(CheckedName(name), mode)));

    /// <summary>A copy of a shipped level, with its author's run when it ships with one.</summary>
    public StoredLevel CopyShipped(string mode, int number)
    {
        var level = GameLevels.Library.Get(mode, number);
        return Add(new LevelFile(level, ShippedAuthorRun(mode, number)));
    }

    /// <summary>A copy of one of the player's levels, named apart from it.</summary>
    public StoredLevel Copy(string id)
    {
        var file = Open(id);
        return Add(Renamed(file, CopyName(file.Level.Name)));
    }

    /// <summary>Writes the level under its id (the editor's save and autosave); the file is replaced at once.</summary>
    public StoredLevel Save(string id, LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var path = PathOf(id);
        Write(path, file);
        return new StoredLevel(id, path, file, null);
    }

    /// <summary>Gives the level a new name, and its file the name that goes with it.</summary>
    public StoredLevel Rename(string id, string name)
    {
        var file = Open(id);
        var renamed = Add(Renamed(file, CheckedName(name)), except: id);
        // Written first, so a crash between the two leaves both files and loses neither.
        if (renamed.Id != id)
        {
            Delete(id);
        }
        return renamed;
    }

    public void Delete(string id)
    {
        try
        {
            File.Delete(PathOf(id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelStoreException($"Could not delete {id}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    /// <summary>A level file from anywhere, read and checked as any is; a file that does not read is refused whole, with its reason.</summary>
    public StoredLevel Import(string path)
    {
        LevelFile file;
        try
        {
            file = LevelFileReader.Read(path, Path.GetFileName(path));
        }
        catch (LevelFormatException e)
        {
            throw new LevelStoreException(e.Message, e);
        }
        return Add(file);
    }

    private StoredLevel Add(LevelFile file, string? except = null)
    {
        var id = FreeId(file.Level.Name, except);
        return Save(id, file);
    }

    private StoredLevel Read(string path)
    {
        var id = Path.GetFileNameWithoutExtension(path);
        try
        {
            return new StoredLevel(id, path, LevelFileReader.Read(path, $"{FolderName}/{id}{LevelFile.Extension}"), null);
        }
        catch (LevelFormatException e)
        {
            return new StoredLevel(id, path, null, e.Message);
        }
    }

    private void Write(string path, LevelFile file)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(LevelWriter.Write(file)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelStoreException($"Could not save {Path.GetFileName(path)}: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    /// <summary>An id is a file's name without its extension: one that would leave the folder is refused.</summary>
    private string PathOf(string id)
    {
        if (string.IsNullOrEmpty(id) || id[0] == '.' || id.IndexOfAny(['/', '\\', '\0']) >= 0)
        {
            throw new ArgumentException($"'{id}' is not a stored level's id", nameof(id));
        }
        return Path.Combine(Folder, id + LevelFile.Extension);
    }

    /// <summary>The level's name in lower-case letters and digits joined by dashes, with a number after it when that is taken.</summary>
    private string FreeId(string name, string? except)
    {
        var stem = new StringBuilder();
        foreach (var c in name.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
            {
                stem.Append(c);
            }
            else if (stem.Length > 0 && stem[^1] != '-')
            {
                stem.Append('-');
            }
        }
        var id = stem.ToString().Trim('-');
        id = id.Length == 0 ? "level" : id[..Math.Min(id.Length, MaxNameLength)].TrimEnd('-');
        var free = id;
        for (var n = 2; free != except && File.Exists(PathOf(free)); n++)
        {
            free = id + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return free;
    }

    /// <summary>The level's hash leaves its name out, so the author's run goes with it under any name.</summary>
    private static LevelFile Renamed(LevelFile file, string name) => file with { Level = file.Level with { Name = name } };

    private static string CopyName(string name) => CheckedName(name + " copy");

    private static string CheckedName(string name)
    {
        var trimmed = name.Trim();
        return trimmed.Length switch
        {
            0 => throw new LevelStoreException("A level needs a name."),
            > MaxNameLength => trimmed[..MaxNameLength].TrimEnd(),
            _ => trimmed,
        };
    }

    private static byte[]? ShippedAuthorRun(string mode, int number)
    {
        try
        {
            return SavedFileReader.Read(AuthorRuns.PathOf(LevelLibrary.DefaultDirectory, mode, number), ReplayFile.MaxFileBytes);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
