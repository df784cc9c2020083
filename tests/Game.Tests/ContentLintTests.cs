/*
 * Checks the content rules twice over: the shipped content must give no findings, and a copy with
 * one thing broken must give exactly one. Each row of the table holds a small command that Break
 * carries out, plus the file, field and words expected of the finding. The theory copies the
 * shipped levels and vehicles to a temporary folder, breaks that copy and runs only the rule for
 * the half it touched, so the shipped files are never edited.
 */
using System.Text.RegularExpressions;
using Stuntway.ContentLint;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests;

[Collection(OneGameAtATime.Name)]
public class ContentLintTests
{
    /// <summary>
    /// Break splits the command at spaces, so no path or value may contain one. Quotes are written
    /// as they stand: "fast" lands in the file as a JSON string, -5 as a number.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // what is broken, the file and field the message must name, and a word of the problem
        { "delete levels/stunts/04.json", "content/levels/stunts", "", "04.json is missing" },
        { "add levels/tracks/11.json", "content/levels/tracks/11.json", "", "is not one of" },
        { "set levels/impossible/02.json timeBudget -5", "content/levels/impossible/02.json", "timeBudget", "" },
        { "delete vehicles/03.json", "content/vehicles", "", "lacks 03.json" },
        { "add vehicles/07.json", "content/vehicles/07.json", "name", "also the name of content/vehicles/01.json" },
        { "add vehicles/spare.json", "content/vehicles/spare.json", "", "is not a vehicle file" },
        { "set vehicles/01.json price 100", "content/vehicles/01.json", "price", "must be 0" },
        { "set vehicles/04.json price -1", "content/vehicles/04.json", "price", "must not be negative" },
        { "set vehicles/02.json mass -5", "content/vehicles/02.json", "tuning.mass", "must be positive" },
        { "set vehicles/02.json suspensionStiffness 5000", "content/vehicles/02.json", "tuning.suspensionStiffness", "too soft" },
        { "set vehicles/05.json topSpeed \"fast\"", "content/vehicles/05.json", "tuning.topSpeed", "must be a number" },
        { "set vehicles/06.json enginePower 1e9", "content/vehicles/06.json", "tuning.enginePower", "must lie between" },
        { "set vehicles/03.json drive \"four\"", "content/vehicles/03.json", "tuning.wheels.drive", "is not one of" },
        { "set vehicles/04.json paint \"red\"", "content/vehicles/04.json", "look.paint", "must be a colour" },
        { "set vehicles/05.json cabinShift -0.4", "content/vehicles/05.json", "look.cabinShift", "past the end of the body" },
        { "rename vehicles/03.json grip grp", "content/vehicles/03.json", "tuning.grp", "is not a known field" },
        { "rename vehicles/06.json stripe stripes", "content/vehicles/06.json", "look.stripe", "is missing" },
    };

    [Fact]
    public void TheShippedLevelsVehiclesAndScenesHaveNoProblems()
    {
        // Findings are turned into text so that a failure prints the messages themselves.
        Assert.Empty(ContentRules.Check(ContentRules.DefaultDirectory).Select(f => f.ToString()));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenContentFolderIsReportedByFileAndField(string breakage, string file, string field, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-lint-").FullName;
        try
        {
            Copy(LevelLibrary.DefaultDirectory, Path.Combine(folder, "levels"));
            Copy(VehicleLibrary.DefaultDirectory, Path.Combine(folder, "vehicles"));
            Break(folder, breakage);

            // The command's second word picks the rule: "vehicles/03.json" gets the vehicle rule,
            // "levels/stunts/04.json" the level rule.
            IContentRule rule = breakage.Split(' ')[1].StartsWith("vehicles/", StringComparison.Ordinal) ? new VehicleFilesLoad() : new LevelFilesLoad();
            // Single also fails on a second finding, so a breakage must not set off follow-on
            // problems.
            var finding = Assert.Single(rule.Check(folder));
            Assert.Equal((file, field), (finding.File, finding.Field));
            Assert.Contains(problem, finding.Problem, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Break(string folder, string breakage)
    {
        var words = breakage.Split(' ');
        var path = Path.Combine(folder, words[1]);
        switch (words[0])
        {
            case "delete":
                File.Delete(path);
                break;
            case "add":
                // The copy of the folder's own 01.json is well formed, so just its name or its
                // repeated contents can be at fault, as with 07.json repeating a vehicle name.
                File.Copy(Path.Combine(Path.GetDirectoryName(path)!, "01.json"), path);
                break;
            case "rename":
                File.WriteAllText(path, File.ReadAllText(path).Replace($"\"{words[2]}\":", $"\"{words[3]}\":", StringComparison.Ordinal));
                break;
            default:
                // The value runs up to the next comma or closing brace, so this suits plain
                // values, not lists or objects. Every field of that name in the file is changed.
                File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), $"\"{words[2]}\": *[^,}}]+", $"\"{words[2]}\": {words[3]}"));
                break;
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the subfolder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
