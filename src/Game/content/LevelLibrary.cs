using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>
/// All levels of the three modes: ten each, numbered 1 to 10, from "content/levels/{mode}/NN.json".
/// A damaged level is kept as its problem, so it is unavailable while every other level plays.
/// </summary>
public sealed class LevelLibrary
{
    private readonly Dictionary<string, LevelData?[]> byMode;
    private readonly Dictionary<(string Mode, int Number), LevelFormatException> damage;

    private LevelLibrary(Dictionary<string, LevelData?[]> byMode, Dictionary<(string, int), LevelFormatException> damage, List<LevelFormatException> problems)
    {
        this.byMode = byMode;
        this.damage = damage;
        Problems = problems.AsReadOnly();
    }

    /// <summary>The level folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The name messages give the level folder, as it lies in the source tree.</summary>
    public const string DisplayRoot = "content/levels";

    /// <summary>Everything wrong with the level folder, each naming the file and the field: damaged levels and stray files.</summary>
    public IReadOnlyList<LevelFormatException> Problems { get; }

    /// <summary>The folder of a mode's levels: its name in lower case.</summary>
    public static string FolderOf(string mode) => mode.ToLowerInvariant();

    public static string FileNameOf(int number) => number.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Loads and checks every level; a level that fails its checks is recorded in <see cref="Problems"/>, never thrown.</summary>
    public static LevelLibrary LoadAll(string directory)
    {
        var byMode = new Dictionary<string, LevelData?[]>(StringComparer.Ordinal);
        var damage = new Dictionary<(string, int), LevelFormatException>();
        var problems = new List<LevelFormatException>();
        foreach (var mode in GameModes.All)
        {
            byMode[mode.Name] = LoadMode(directory, mode.Name, damage, problems);
        }
        return new LevelLibrary(byMode, damage, problems);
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

    /// <summary>The playable levels of a mode in level order.</summary>
    public IReadOnlyList<LevelData> LevelsOf(string mode) => [.. SlotsOf(mode).OfType<LevelData>()];

    /// <summary>The ten levels of a mode in level order, null where a level is damaged.</summary>
    public IReadOnlyList<LevelData?> SlotsOf(string mode) =>
        byMode.TryGetValue(mode, out var levels) ? levels : throw new ArgumentException($"\"{mode}\" is not a mode", nameof(mode));

    /// <summary>Level <paramref name="number"/> of the mode; throws the level's own problem when it is damaged.</summary>
    public LevelData Get(string mode, int number) =>
        Find(mode, number) ?? throw (damage.TryGetValue((mode, number), out var problem) ? problem : new ArgumentOutOfRangeException(nameof(number)));

    /// <summary>Level <paramref name="number"/> of the mode, or null when it is damaged or out of range.</summary>
    public LevelData? Find(string mode, int number)
    {
        var levels = SlotsOf(mode);
        return number >= 1 && number <= levels.Count ? levels[number - 1] : null;
    }

    /// <summary>Whether level <paramref name="number"/> of the mode can be played; when not, the one-line reason naming the file and the field.</summary>
    public bool IsPlayable(string mode, int number, [NotNullWhen(false)] out string? reason)
    {
        if (Find(mode, number) is not null)
        {
            reason = null;
            return true;
        }
        reason = damage.TryGetValue((mode, number), out var problem)
            ? problem.Message.ReplaceLineEndings(" ")
            : $"{mode} has no level {number.ToString(CultureInfo.InvariantCulture)}";
        return false;
    }

    private static LevelData?[] LoadMode(string directory, string mode, Dictionary<(string, int), LevelFormatException> damage, List<LevelFormatException> problems)
    {
        var levels = new LevelData?[GameModes.LevelsPerMode];
        var folder = FolderOf(mode);
        var path = Path.Combine(directory, folder);
        var display = $"{DisplayRoot}/{folder}";
        if (!Directory.Exists(path))
        {
            var missing = new LevelFormatException(display, "", "is missing: each mode needs ten levels, 01.json to 10.json");
            problems.Add(missing);
            for (var number = 1; number <= levels.Length; number++)
            {
                damage[(mode, number)] = missing;
            }
            return levels;
        }
        foreach (var file in Directory.EnumerateFiles(path, "*.json"))
        {
            var name = Path.GetFileName(file);
            if (!IsLevelFileName(name))
            {
                problems.Add(new LevelFormatException($"{display}/{name}", "", "is not one of 01.json to 10.json"));
            }
        }
        for (var number = 1; number <= levels.Length; number++)
        {
            try
            {
                levels[number - 1] = LoadChecked(directory, path, display, mode, number);
            }
            catch (LevelFormatException e)
            {
                damage[(mode, number)] = e;
                problems.Add(e);
            }
        }
        return levels;
    }

    private static LevelData LoadChecked(string directory, string path, string display, string mode, int number)
    {
        var file = FileNameOf(number);
        if (!File.Exists(Path.Combine(path, file)))
        {
            var found = Directory.EnumerateFiles(path, "*.json").Count();
            throw new LevelFormatException(display, "", $"holds {found.ToString(CultureInfo.InvariantCulture)} levels and {file} is missing; each mode needs ten, 01.json to 10.json");
        }
        return Load(directory, mode, number);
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
