using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class WindowLaunchTests
{
    /// <summary>
    /// A first launch's road to the main scene for a region: its notice, its button, then what comes before the
    /// loading scene. The region with the most screens runs in a window, photographed; the other headless, as
    /// its notice is photographed by the promotion's launch.
    /// </summary>
    public static TheoryData<string, bool, string[]> FirstLaunches => new()
    {
        {
            "non-eea",
            false,
            [
                "wait-active Non_EEA_And_Unknown_RegionPrivacyHolder 10",
                "click Non_EEA_AgreedAndProceed",
                "wait-scene LoadingScene 20",
            ]
        },
        {
            "eea",
            true,
            [
                "wait-active EEA_Region_AskingForConsentHolder 10",
                "screenshot {holder}",
                "click EEA_AgreedAndProceed",
                "wait-active ConsentForm 10",
                "wait-scene LoadingScene 20",
                "screenshot {form}",
                "click ConsentAccept",
            ]
        },
    };

    /// <summary>In a window, also what a machine without a sound card, as this one is, must do: run the game silent and say nothing about it.</summary>
    [Theory]
    [LongLaunch(12)]
    [MemberData(nameof(FirstLaunches))]
    public void AFirstLaunchPassesTheConsentNoticeAndTheLoadingSceneToTheMainScene(string region, bool window, string[] road)
    {
        using var scratch = new TempFolder();
        var shots = new Dictionary<string, string>
        {
            ["{holder}"] = scratch.File("holder.png"),
            ["{form}"] = scratch.File("form.png"),
            ["{loading}"] = scratch.File("loading.png"),
            ["{main}"] = scratch.File("main.png"),
        };
        var dump = scratch.File("main.json");
        string[] rest = ["wait-scene LoadingScene 20", "wait 1", "screenshot {loading}", "wait-scene mainScene 20", "wait 0.5", "screenshot {main}", $"dump {dump}", "quit"];
        var script = HostScript.Lines(window, road.Concat(rest).Select(line => shots.Aggregate(line, (l, s) => l.Replace(s.Key, s.Value, StringComparison.Ordinal))));

        var run = GameProcess.Run(window, [.. HostScript.Options(window), "--data-dir", scratch.File("data"), "--consent-region", region, "--script", scratch.Script(script)]);

        Assert.True(run.ExitCode == 0, run.Complaints);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("mainScene", (string?)state["scene"]);
        Assert.Equal("Yes", (string?)state["prefs"]!["IsUmpChecked"]);
        Assert.Equal(region == "eea" ? "EEA" : "Non_EEA", (string?)state["prefs"]!["PlayerRegion"]);
        Assert.True((bool?)state["ads"]!["initialized"]);
        if (!window)
        {
            return;
        }
        Assert.True(run.Error.Trim().Length == 0, run.Error);
        foreach (var shot in shots.Values)
        {
            var image = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (image.Image.Width, image.Image.Height));
            Assert.True(image.DistinctColours() >= 2, $"{shot} looks blank");
        }
    }
}
