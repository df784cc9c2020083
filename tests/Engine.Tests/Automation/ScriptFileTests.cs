/*
 * Checks that ScriptFile.ReadLines bounds what it reads, both per line and for the whole file, and
 * reports the line where a bound was passed. Oversized input must end in a ScriptException
 * carrying that line number, while a line of exactly the longest length is returned whole.
 */
using System.Text;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Tests.Storage;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Automation;

public class ScriptFileTests
{
    [Fact]
    public void AnEndlessDeviceFailsAtItsFirstLineInsteadOfFillingMemory()
    {
        // The device never ends and never yields a line break, so the read returns only if the
        // length is checked while the line is being read.
        var e = Assert.Throws<ScriptException>(() => ScriptFile.ReadLines("/dev/zero"));

        Assert.Equal(1, e.Line);
        Assert.Contains("longer than 4096 characters", e.Message, StringComparison.Ordinal);
    }

    /// <summary>Script files past a bound: what they hold, the line named and the reason.</summary>
    public static TheoryData<string, string, int, string> TooLarge => new()
    {
        { "one line of a megabyte", "wait 1\n" + new string('x', 1 << 20) + "\nquit\n", 2, "longer than 4096 characters" },
        { "a line just too long", "wait 1\nwait 2\nclick " + new string('y', 4091) + "\n", 3, "longer than 4096 characters" },
        { "many short lines", string.Concat(Enumerable.Repeat("wait 0.001\n", 100_000)), 95_326, "larger than 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(TooLarge))]
    public void AFileOverABoundFailsNamingTheLine(string what, string content, int line, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("script.txt");
        File.WriteAllText(path, content);

        var e = Assert.Throws<ScriptException>(() => ScriptFile.ReadLines(path));

        Assert.True(e.Line == line, $"{what}: line {e.Line}");
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ALineOfExactlyTheLongestLengthAndWindowsLineEndsAreRead()
    {
        using var folder = new TempFolder();
        var path = folder.File("script.txt");
        // The 6 is the length of "click " with its space, which makes the line exactly
        // MaxLineLength long.
        var longest = "click " + new string('z', ScriptFile.MaxLineLength - 6);
        File.WriteAllText(path, $"wait 1\r\n{longest}\r\nquit\r\n", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var lines = ScriptFile.ReadLines(path);

        // The byte order mark and the carriage returns are gone, and the final line end leaves an
        // empty last line.
        Assert.Equal(["wait 1", longest, "quit", ""], lines);
    }
}
