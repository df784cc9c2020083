/*
 * Copies the shipped vehicle files to a temporary folder, damages the copy as the theory row says,
 * and loads it. The library must keep the unbroken run of vehicles before the damage, and its
 * report must hold one line naming the damaged place, or nothing when the folder is intact.
 */
namespace Stuntway.Game.Tests.Content;

public class VehicleLibraryTests
{
    /// <summary>
    /// What happens to the shipped folder, how many vehicles the garage keeps (never one in another's place), and the
    /// file the start-up check's line names.
    /// </summary>
    public static TheoryData<string, int, string?> Damage => new()
    {
        { "nothing", 6, null },
        { "break 04.json", 3, "content/vehicles/04.json" },
        { "delete 02.json", 1, "content/vehicles" },
        { "break 01.json", 0, "content/vehicles/01.json" },
        { "delete the folder", 0, "content/vehicles" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void TheGarageKeepsTheVehiclesBeforeTheFirstDamagedFile(string damage, int kept, string? reported)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-vehicles-").FullName;
        try
        {
            // The files sit one level below the temporary folder, so the clean-up still has a
            // folder to delete after a row removes this one.
            var vehicles = Path.Combine(folder, "vehicles");
            Directory.CreateDirectory(vehicles);
            foreach (var file in Directory.EnumerateFiles(VehicleLibrary.DefaultDirectory))
            {
                File.Copy(file, Path.Combine(vehicles, Path.GetFileName(file)));
            }
            // The row's text is split into a verb and a target: "break 04.json" overwrites that
            // file. "delete the folder" is caught by its second word, so that case must stay ahead
            // of the plain delete; "nothing" matches no case.
            var words = damage.Split(' ');
            switch (words[0])
            {
                case "break":
                    File.WriteAllText(Path.Combine(vehicles, words[1]), "{ \"name\": ");
                    break;
                case "delete" when words[1] == "the":
                    Directory.Delete(vehicles, recursive: true);
                    break;
                case "delete":
                    File.Delete(Path.Combine(vehicles, words[1]));
                    break;
            }

            var library = VehicleLibrary.LoadAll(vehicles);
            using var report = new StringWriter();
            library.Report(report);

            // The expected names are the first vehicles of the undamaged folder, in order. With
            // 02.json deleted just the first remains, although the later files are still there.
            var shipped = VehicleLibrary.LoadAll(VehicleLibrary.DefaultDirectory).Vehicles.Take(kept).Select(v => v.Tuning.Name);
            Assert.Equal(shipped, library.Vehicles.Select(v => v.Tuning.Name));
            var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(reported is null ? 0 : 1, lines.Length);
            Assert.All(lines, line => Assert.StartsWith($"stuntway: damaged vehicle content: {reported}: ", line, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
