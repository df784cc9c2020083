/*
 * Compares the medals section of the state dump with the best times that MedalsShownTests.Start
 * puts in the profile. Levels listed in Bests must show their time, medal and targets; one without
 * a time must still show its targets.
 */
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

[Collection(OneGameAtATime.Name)]
public class MedalsDumpTests
{
    [Fact]
    public void TheDumpGivesEveryLevelsBestTimeMedalAndTargets()
    {
        using var host = MedalsShownTests.Start();
        var medals = StateDump.Build(host.Runtime, host.Clock)["medals"]!.AsObject();

        Assert.Equal(GameModes.All.Count * GameModes.LevelsPerMode, medals.Count);
        foreach (var (level, best, medal) in MedalsShownTests.Bests)
        {
            var targets = MedalsShownTests.Targets(level);
            var entry = medals[$"{GameModes.Stunts} {level}"]!;
            Assert.Equal(best(targets), entry["bestMs"]!.GetValue<int>());
            Assert.Equal(medal.ToString().ToLowerInvariant(), entry["medal"]!.GetValue<string>());
            // Compares whole objects, so a missing or an additional target fails too.
            Assert.True(JsonNode.DeepEquals(
                new JsonObject { ["authorMs"] = targets.AuthorMs, ["goldMs"] = targets.GoldMs, ["silverMs"] = targets.SilverMs },
                entry["targets"]));
        }
        // Bests are saved for Stunts only, so this level has no time, yet it still needs an entry.
        var unfinished = medals["Tracks 9"]!;
        Assert.Null(unfinished["bestMs"]);
        Assert.Null(unfinished["medal"]);
        Assert.Equal(Medals.Targets(GameModes.Tracks, 9)!.Value.GoldMs, unfinished["targets"]!["goldMs"]!.GetValue<int>());
    }
}
