namespace Stuntway.Game.Tests.Content;

public class VehicleLibraryTests
{
    /// <summary>What happens to the shipped folder, and how many vehicles the garage keeps: never one in another's place.</summary>
    public static TheoryData<string, int> Damage => new()
    {
        { "nothing", 6 },
        { "break 04.json", 3 },
        { "delete 02.json", 1 },
        { "break 01.json", 0 },
        { "delete the folder", 0 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void TheGarageKeepsTheVehiclesBeforeTheFirstDamagedFile(string damage, int kept)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-vehicles-").FullName;
        try
        {
            var vehicles = Path.Combine(folder, "vehicles");
            Directory.CreateDirectory(vehicles);
            foreach (var file in Directory.EnumerateFiles(VehicleLibrary.DefaultDirectory))
            {
                File.Copy(file, Path.Combine(vehicles, Path.GetFileName(file)));
            }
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

            var shipped = VehicleLibrary.LoadAll(VehicleLibrary.DefaultDirectory).Vehicles.Take(kept).Select(v => v.Tuning.Name);
            Assert.Equal(shipped, library.Vehicles.Select(v => v.Tuning.Name));
            Assert.Equal(damage == "nothing" ? 0 : 1, library.Problems.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
