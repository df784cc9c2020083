/*
 * Checks that the content rules accept the shipped content and that LevelFilesLoad reports a
 * damaged level folder by file and field. Each damage case is a short command that Break applies
 * to a temporary copy of the levels, which is removed at the end.
 */
using System.Text.RegularExpressions;
using Stuntway.ContentLint;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests;

[Collection(OneGameAtATime.Name)]
public class ContentLintTests
{
    /// <summary>
    /// A breakage reads as a verb, a path relative to the level folder and, for set, a field name
    /// and its new value. Break splits it on spaces, so none of these parts may contain one.
    /// </summary>
    public static TheoryData<string, string, string, string> Breakages => new()
    {
        // what is broken, the file and field the message must name, and a word of the problem
        { "delete stunts/04.json", "content/levels/stunts", "", "04.json is missing" },
        { "add tracks/11.json", "content/levels/tracks/11.json", "", "is not one of" },
        { "set impossible/02.json timeBudget -5", "content/levels/impossible/02.json", "timeBudget", "" },
    };

    [Fact]
    public void TheShippedLevelsVehiclesAndScenesHaveNoProblems()
    {
        // Comparing the findings as text makes a failing run print the problems themselves.
        Assert.Empty(ContentRules.Check(LevelLibrary.DefaultDirectory).Select(f => f.ToString()));
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenLevelFolderIsReportedByFileAndField(string breakage, string file, string field, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-lint-").FullName;
        try
        {
            Copy(LevelLibrary.DefaultDirectory, folder);
            Break(folder, breakage);

            // One breakage must give exactly one finding, so follow-on reports about the same
            // damage fail the test too.
            var finding = Assert.Single(new LevelFilesLoad().Check(folder));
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
                // The copy is a valid level file, which leaves its name as the thing out of place.
                File.Copy(Path.Combine(Path.GetDirectoryName(path)!, "01.json"), path);
                break;
            default:
                // Replaces everything from the field's name up to the next comma or closing brace,
                // so a "timeBudget": 90 would become "timeBudget": -5. This suits plain values
                // only, not nested objects or lists.
                File.WriteAllText(path, Regex.Replace(File.ReadAllText(path), $"\"{words[2]}\": *[^,}}]+", $"\"{words[2]}\": {words[3]}"));
                break;
        }
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
