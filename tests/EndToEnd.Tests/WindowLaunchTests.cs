using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

public class WindowLaunchTests
{
    /// <summary>A first launch's road to the main scene for a region: its notice, its button, then what comes before the loading scene.</summary>
    public static TheoryData<string, string[]> FirstLaunches => new()
    {
        {
            "non-eea",
            [
                "wait-active Non_EEA_And_Unknown_RegionPrivacyHolder 10",
                "screenshot {holder}",
                "click Non_EEA_AgreedAndProceed",
                "wait-scene LoadingScene 20",
            ]
        },
        {
            "eea",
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

    [Theory]
    [MemberData(nameof(FirstLaunches))]
    public void AFirstLaunchInAWindowPassesTheConsentNoticeAndTheLoadingSceneToTheMainScene(string region, string[] road)
    {
        using var scratch = new ScratchFolder();
        var shots = new Dictionary<string, string>
        {
            ["{holder}"] = scratch.File("holder.png"),
            ["{form}"] = scratch.File("form.png"),
            ["{loading}"] = scratch.File("loading.png"),
            ["{main}"] = scratch.File("main.png"),
        };
        var dump = scratch.File("main.json");
        string[] rest = ["wait-scene LoadingScene 20", "wait 1", "screenshot {loading}", "wait-scene mainScene 20", "wait 0.5", "screenshot {main}", $"dump {dump}", "quit"];
        var script = road.Concat(rest).Select(line => shots.Aggregate(line, (l, s) => l.Replace(s.Key, s.Value, StringComparison.Ordinal))).ToArray();

        var run = GameProcess.Run(window: true, "--data-dir", scratch.File("data"), "--consent-region", region, "--script", scratch.Script(script));

        Assert.True(run.ExitCode == 0, run.Complaints);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("mainScene", (string?)state["scene"]);
        Assert.Equal("Yes", (string?)state["prefs"]!["IsUmpChecked"]);
        Assert.Equal(region == "eea" ? "EEA" : "Non_EEA", (string?)state["prefs"]!["PlayerRegion"]);
        Assert.True((bool?)state["ads"]!["initialized"]);
        foreach (var shot in shots.Values.Where(File.Exists))
        {
            var image = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (image.Image.Width, image.Image.Height));
            Assert.True(image.DistinctColours() >= 2, $"{shot} looks blank");
        }
        Assert.Equal(region == "eea" ? 4 : 3, shots.Values.Count(File.Exists));
    }

    /// <summary>A machine without a sound card, as this one is, runs the game silent and says nothing about it.</summary>
    [Fact]
    public void AWindowWithoutASoundDeviceWritesNothingToStandardError()
    {
        using var scratch = new ScratchFolder();

        var run = GameProcess.Run(window: true, "--data-dir", scratch.File("data"), "--script", scratch.Script("wait 0.5", "quit"));

        Assert.Equal(0, run.ExitCode);
        Assert.True(run.Error.Trim().Length == 0, run.Error);
    }
}
