using System.Collections.ObjectModel;
using System.Globalization;

/// <summary>All levels of the three modes: ten each, numbered 1 to 10, from "content/levels/{mode}/NN.json".</summary>
public sealed class LevelLibrary
{
    private readonly Dictionary<string, IReadOnlyList<LevelData>> byMode;

    private LevelLibrary(Dictionary<string, IReadOnlyList<LevelData>> byMode) => this.byMode = byMode;

    /// <summary>The level folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The name messages give the level folder, as it lies in the source tree.</summary>
    public const string DisplayRoot = "content/levels";

    /// <summary>The folder of a mode's levels: its name in lower case.</summary>
    public static string FolderOf(string mode) => mode.ToLowerInvariant();

    public static string FileNameOf(int number) => number.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Loads and checks every level; the first problem raises a <see cref="LevelFormatException"/>.</summary>
    public static LevelLibrary LoadAll(string directory)
    {
        var byMode = new Dictionary<string, IReadOnlyList<LevelData>>(StringComparer.Ordinal);
        foreach (var mode in GameModes.All)
        {
            byMode[mode.Name] = LoadMode(directory, mode.Name);
        }
        return new LevelLibrary(byMode);
    }

    /// <summary>Loads and checks one level.</summary>
    public static LevelData Load(string directory, string mode, int number)
    {
        var folder = FolderOf(mode);
        var file = FileNameOf(number);
        var level = LevelLoader.LoadFile(Path.Combine(directory, folder, file), $"{DisplayRoot}/{folder}/{file}");
        CheckBelongs(level, mode, number);
        return level;
    }

    /// <summary>The levels of a mode in level order.</summary>
    public IReadOnlyList<LevelData> LevelsOf(string mode) =>
        byMode.TryGetValue(mode, out var levels) ? levels : throw new ArgumentException($"\"{mode}\" is not a mode", nameof(mode));

    public LevelData Get(string mode, int number) => LevelsOf(mode)[number - 1];

    private static ReadOnlyCollection<LevelData> LoadMode(string directory, string mode)
    {
        var folder = FolderOf(mode);
        var path = Path.Combine(directory, folder);
        var display = $"{DisplayRoot}/{folder}";
        if (!Directory.Exists(path))
        {
            throw new LevelFormatException(display, "", "is missing: each mode needs ten levels, 01.json to 10.json");
        }
        foreach (var file in Directory.EnumerateFiles(path, "*.json"))
        {
            var name = Path.GetFileName(file);
            if (!IsLevelFileName(name))
            {
                throw new LevelFormatException($"{display}/{name}", "", "is not one of 01.json to 10.json");
            }
        }
        var levels = new List<LevelData>(GameModes.LevelsPerMode);
        for (var number = 1; number <= GameModes.LevelsPerMode; number++)
        {
            var file = FileNameOf(number);
            if (!File.Exists(Path.Combine(path, file)))
            {
                var found = Directory.EnumerateFiles(path, "*.json").Count();
                throw new LevelFormatException(display, "", $"holds {found.ToString(CultureInfo.InvariantCulture)} levels and {file} is missing; each mode needs ten, 01.json to 10.json");
            }
            levels.Add(Load(directory, mode, number));
        }
        return levels.AsReadOnly();
    }

    private static bool IsLevelFileName(string name)
    {
        for (var number = 1; number <= GameModes.LevelsPerMode; number++)
        {
            if (name == FileNameOf(number))
            {
                return true;
            }
        }
        return false;
    }

    private static void CheckBelongs(LevelData level, string mode, int number)
    {
        if (level.Mode != mode)
        {
            throw new LevelFormatException(level.Source, "mode", $"is \"{level.Mode}\" but the file lies in the {FolderOf(mode)} folder");
        }
        if (level.Number != number)
        {
            throw new LevelFormatException(level.Source, "number", $"is {level.Number.ToString(CultureInfo.InvariantCulture)} but the file is {FileNameOf(number)}");
        }
    }
}
