/*
 * Checks the analytics event log, a file named analytics.jsonl with one JSON object to a line. The
 * tests cover when events are written, how odd names are escaped, and how an existing file is
 * repaired, kept or trimmed. Where a test needs an earlier run's file it writes that before
 * creating the TestGame, then enables collection, logs, and reads the result through Lines, which
 * also enforces the file's format.
 */
using System.Text.Json;
using Stuntway.Sdk.Analytics;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Analytics;

public class EventLogTests
{
    [Fact]
    public void EventsAreDroppedUntilCollectionIsEnabledThenAppendedInOrderWithTheirTime()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AnalyticsSdk.LogEvent("too_early");
        Assert.Empty(TestAnalytics.LoggedEventNames);
        // A dropped event does not even create the file, and the later assertions show that it is
        // not held back and written once collection starts.
        Assert.False(File.Exists(data.File("analytics.jsonl")));

        AnalyticsSdk.SetCollectionEnabled(true);
        game.Host.RunFor(2);
        AnalyticsSdk.LogEvent("first");
        game.Host.RunFor(1.5);
        AnalyticsSdk.LogEvent("second");

        Assert.Equal(["first", "second"], TestAnalytics.LoggedEventNames);
        var lines = Lines(data);
        Assert.Equal(["first", "second"], lines.Select(l => l.GetProperty("name").GetString()));
        // The clock counts the time the game has run: 2 seconds, then 2 + 1.5 = 3.5. Rounding to
        // one decimal absorbs the error of whole frames.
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
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent(name);
        // A second event shows that the odd name neither broke its own line nor spilled into the
        // next.
        AnalyticsSdk.LogEvent("after");

        Assert.Equal([logged, "after"], Lines(data).Select(l => l.GetProperty("name").GetString()));
    }

    /// <summary>
    /// These events have a name but no time or clock, and the cases below still count them as good
    /// lines. A string name is what makes a line an event.
    /// </summary>
    private const string A = "{\"name\":\"a\"}";
    private const string B = "{\"name\":\"b\"}";

    /// <summary>An events file as a run finds it, the events left after one more is logged, and the lines set aside.</summary>
    public static TheoryData<string, string, string[], string?> DamagedFiles => new()
    {
        { "a torn last line, as a full disk leaves it", $"{A}\n{B}\n{{\"name\":\"to", ["a", "b", "fresh"], "{\"name\":\"to\n" },
        { "one garbage line", $"{A}\nnot json\n{B}\n", ["a", "b", "fresh"], "not json\n" },
        { "lines that are no events", $"[1, 2]\n{A}\n{{\"nam\":\"x\"}}\n{{\"name\":3}}\n", ["a", "fresh"], "[1, 2]\n{\"nam\":\"x\"}\n{\"name\":3}\n" },
        { "only garbage", "not json\n", ["fresh"], "not json\n" },
        { "windows line ends", $"{A}\r\n{B}\r\n", ["a", "b", "fresh"], null },
        { "a byte-order mark", $"\uFEFF{A}\n", ["a", "fresh"], null },
        { "a whole last line without its end", $"{A}\n{B}", ["a", "b", "fresh"], null },
        { "a blank line", $"{A}\n\n{B}\n", ["a", "b", "fresh"], null },
    };

    /// <summary>
    /// In the torn case the first two lines are kept, the cut third moves to the damaged file with
    /// a line end added, and "fresh" follows as the third event. Windows line ends, a byte-order
    /// mark, a blank line or a missing last line end are tidied up without setting anything aside,
    /// which a null setAside stands for.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedEventsFileKeepsEveryGoodLineAndSetsTheBadOnesAside(string damage, string contents, string[] names, string? setAside)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("analytics.jsonl"), contents);
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent("fresh");

        Assert.Equal(names, Lines(data).Select(l => l.GetProperty("name").GetString()));
        var aside = Directory.GetFiles(data.Path, "analytics.jsonl.damaged-*");
        Assert.True(aside.Length == (setAside is null ? 0 : 1), $"{damage}: {aside.Length} files set aside");
        if (setAside is not null)
        {
            Assert.Equal(setAside, File.ReadAllText(aside[0]));
        }
    }

    [Fact]
    public void TheEventsFileIsWrittenWithoutAByteOrderMark()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent("first");

        // A UTF-8 byte-order mark would make the first byte 0xEF, so the raw bytes are checked.
        Assert.Equal((byte)'{', File.ReadAllBytes(data.File("analytics.jsonl"))[0]);
    }

    [Fact]
    public void AnIntactEventsFileIsKeptAndAppendedTo()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        File.WriteAllText(data.File("analytics.jsonl"), "{\"time\":\"2024-01-01T00:00:00.000Z\",\"clock\":1,\"name\":\"earlier\"}\n");
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        AnalyticsSdk.LogEvent("later");

        Assert.Equal(["earlier", "later"], Lines(data).Select(l => l.GetProperty("name").GetString()));
        // The file spans runs, but LoggedEventNames lists only what this run has logged.
        Assert.Equal(["later"], TestAnalytics.LoggedEventNames);
    }

    /// <summary>
    /// The bound is 1 &lt;&lt; 20 = 1,048,576 bytes. The first row starts near three times that.
    /// The second starts 216 to 280 bytes short of it, so that five events of about 60 bytes each
    /// carry the file over while the game runs.
    /// </summary>
    [Theory]
    [InlineData("found past the bound at the launch", 3 << 20, 1)]
    [InlineData("passing the bound during the run", (1 << 20) - 200, 5)]
    public void TheEventsFileLosesItsOldestLinesRatherThanPassAMegabyte(string when, int length, int events)
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        var old = new System.Text.StringBuilder();
        // Stops within 80 characters of the wanted length. A line is at most 65 characters here,
        // so the text ends below that length and always with a whole line.
        for (var i = 0; old.Length < length - 80; i++)
        {
            old.Append("{\"time\":\"2024-01-01T00:00:00.000Z\",\"clock\":1,\"name\":\"old_").Append(i).Append("\"}\n");
        }
        // The text ends in a line break, so the last piece of the split is empty and the newest
        // line is the one before it.
        var newest = old.ToString().Split('\n')[^2];
        File.WriteAllText(data.File("analytics.jsonl"), old.ToString());
        using var game = new TestGame(data);
        AnalyticsSdk.SetCollectionEnabled(true);

        for (var i = 0; i < events; i++)
        {
            AnalyticsSdk.LogEvent("new_" + i);
        }

        var names = Lines(data).Select(l => l.GetProperty("name").GetString()).ToList();
        Assert.True(new FileInfo(data.File("analytics.jsonl")).Length <= 1 << 20, when);
        Assert.Equal(Enumerable.Range(0, events).Select(i => "new_" + i), names[^events..]);
        // The newest old line must sit directly before the new ones, which proves that trimming
        // takes lines from the oldest end.
        Assert.Equal(JsonDocument.Parse(newest).RootElement.GetProperty("name").GetString(), names[^(events + 1)]);
        // Lines dropped for size are discarded and not treated as damage.
        Assert.Empty(Directory.GetFiles(data.Path, "analytics.jsonl.damaged-*"));
    }

    /// <summary>
    /// Reads the log and fails on a missing final line end, a carriage return or a byte-order mark.
    /// The mark needs its own look at the bytes because ReadAllText strips it. Only the final line
    /// break is cut off before splitting, so a blank line anywhere reaches the JSON parser and
    /// throws.
    /// </summary>
    private static List<JsonElement> Lines(TempFolder data)
    {
        var text = File.ReadAllText(data.File("analytics.jsonl"));
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain('\r', text);
        Assert.NotEqual(0xEF, File.ReadAllBytes(data.File("analytics.jsonl"))[0]);
        return [.. text[..^1].Split('\n').Select(line => JsonDocument.Parse(line).RootElement)];
    }
}
