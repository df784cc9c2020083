using System.Globalization;

/// <summary>
/// The garage's vehicles, one file each, "content/vehicles/01.json" onwards in garage order. A damaged file is
/// kept as its problem; the garage holds the vehicles before the first damaged one, so no vehicle ever takes
/// another's place (and its ownership) in the list.
/// </summary>
public sealed class VehicleLibrary
{
    /// <summary>Two digits name a file, so the garage holds at most this many.</summary>
    public const int MaxVehicles = 99;

    /// <summary>The name messages give the vehicle folder, as it lies in the source tree.</summary>
    public const string DisplayRoot = "content/vehicles";

    private VehicleLibrary(IReadOnlyList<VehicleData> vehicles, IReadOnlyList<LevelFormatException> problems)
    {
        Vehicles = vehicles;
        Problems = problems;
    }

    /// <summary>The vehicle folder shipped beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "vehicles");

    /// <summary>In garage order, up to the first damaged file.</summary>
    public IReadOnlyList<VehicleData> Vehicles { get; }

    /// <summary>Everything wrong with the vehicle folder, each naming the file and the field.</summary>
    public IReadOnlyList<LevelFormatException> Problems { get; }

    /// <summary>One line for each problem, naming the file and the field, for the start-up check.</summary>
    public void Report(TextWriter diagnostics)
    {
        foreach (var problem in Problems)
        {
            diagnostics.WriteLine($"stuntway: damaged vehicle content: {problem.Message.ReplaceLineEndings(" ")}");
        }
    }

    private static string FileNameOf(int number) => number.ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>Loads and checks every vehicle file; problems are recorded in <see cref="Problems"/>, never thrown.</summary>
    public static VehicleLibrary LoadAll(string directory)
    {
        var problems = new List<LevelFormatException>();
        if (!Directory.Exists(directory))
        {
            problems.Add(new LevelFormatException(DisplayRoot, "", "is missing: the garage needs its vehicles, 01.json onwards"));
            return new VehicleLibrary([], problems);
        }
        var names = Directory.EnumerateFiles(directory, "*.json").Select(Path.GetFileName).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var count = Enumerable.Range(1, MaxVehicles).LastOrDefault(number => names.Contains(FileNameOf(number)));
        foreach (var stray in names.Except(Enumerable.Range(1, count).Select(FileNameOf)).Order(StringComparer.Ordinal))
        {
            problems.Add(new LevelFormatException($"{DisplayRoot}/{stray}", "", "is not a vehicle file: the garage's are named 01.json, 02.json and so on"));
        }
        if (count == 0)
        {
            problems.Add(new LevelFormatException(DisplayRoot, "", "holds no vehicle: the garage needs at least 01.json"));
        }
        var vehicles = new List<VehicleData>(count);
        var read = new List<VehicleData>(count);
        var intact = true;
        for (var number = 1; number <= count; number++)
        {
            if (!names.Contains(FileNameOf(number)))
            {
                problems.Add(new LevelFormatException(DisplayRoot, "", $"lacks {FileNameOf(number)}: vehicle files are numbered from 01.json with none left out"));
                intact = false;
                continue;
            }
            try
            {
                var vehicle = Load(directory, number, read);
                read.Add(vehicle);
                if (intact)
                {
                    vehicles.Add(vehicle);
                }
            }
            catch (LevelFormatException e)
            {
                problems.Add(e);
                intact = false;
            }
        }
        return new VehicleLibrary(vehicles, problems);
    }

    private static VehicleData Load(string directory, int number, List<VehicleData> before)
    {
        var file = FileNameOf(number);
        var vehicle = VehicleLoader.LoadFile(Path.Combine(directory, file), $"{DisplayRoot}/{file}");
        if (number == 1 && vehicle.Price != 0)
        {
            throw new LevelFormatException(vehicle.Source, "price", "must be 0: every player owns the first vehicle from the start");
        }
        if (before.FirstOrDefault(other => other.Tuning.Name == vehicle.Tuning.Name) is { } twin)
        {
            throw new LevelFormatException(vehicle.Source, "name", $"\"{vehicle.Tuning.Name}\" is also the name of {twin.Source}");
        }
        return vehicle;
    }
}
