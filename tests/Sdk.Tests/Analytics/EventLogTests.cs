using System.Text.Json;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Sdk.Tests.Analytics;

public class EventLogTests
{
    [Fact]
    public void EventsAreDroppedUntilCollectionIsEnabledThenAppendedInOrderWithTheirTime()
    {
        using var data = new TempDirectory();
        using var game = new TestGame(data);
        AnalyticsSdk.LogEvent("too_early");
        Assert.Empty(TestAnalytics.LoggedEventNames);
        Assert.False(File.Exists(data.File("analytics.jsonl")));

        AnalyticsSdk.SetCollectionEnabled(true);
        game.Host.RunFor(2);
        AnalyticsSdk.LogEvent("first");
        game.Host.RunFor(1.5);
        AnalyticsSdk.LogEvent("second");

        Assert.Equal(["first", "second"], TestAnalytics.LoggedEventNames);
        var lines = Lines(data);
        Assert.Equal(["first", "second"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal([2.0, 3.5], lines.Select(l => Math.Round(l.GetProperty("clock").GetDouble(), 1)));
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse(l.GetProperty("time").GetString(), out _)));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("quote\" back\\slash", "quote\" back\\slash")]
    [InlineData("line\nbreak\r\ttab", "line\nbreak\r\ttab")]
    [InlineData("ünïcødé_🚗", "ünïcødé_🚗")]
    [InlineData("{\"name\":\"fake\"}", "{\"name\":\"fake\"}")]
    public void OddNamesAreLoggedAsGivenOnOneLine(string? name, string logged)
    {
        using var data = new TempDirectory();
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent(name);
        AnalyticsSdk.LogEvent("after");

        Assert.Equal([logged, "after"], Lines(data).Select(l => l.GetProperty("name").GetString()));
    }

    [Theory]
    [InlineData("not json\n")]
    [InlineData("{\"name\":\"torn\"")]
    [InlineData("{\"name\":\"no newline\"}")]
    [InlineData("[1, 2]\n")]
    [InlineData("{\"nam\":\"x\"}\n")]
    [InlineData("{\"name\":3}\n")]
    [InlineData("{\"name\":\"a\"}\n\n{\"name\":\"b\"}\n")]
    public void ADamagedEventsFileIsReplaced(string contents)
    {
        using var data = new TempDirectory();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("analytics.jsonl"), contents);
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent("fresh");

        Assert.Equal(["fresh"], Lines(data).Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void AnIntactEventsFileIsKeptAndAppendedTo()
    {
        using var data = new TempDirectory();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("analytics.jsonl"), "{\"time\":\"2024-01-01T00:00:00.000Z\",\"clock\":1,\"name\":\"earlier\"}\n");
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent("later");

        Assert.Equal(["earlier", "later"], Lines(data).Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(["later"], TestAnalytics.LoggedEventNames);
    }

    private static List<JsonElement> Lines(TempDirectory data)
    {
        var text = File.ReadAllText(data.File("analytics.jsonl"));
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        return [.. text[..^1].Split('\n').Select(line => JsonDocument.Parse(line).RootElement)];
    }
}
