/*
 * Checks how script text becomes commands: ScriptParser.Parse turns lines into a verb, an argument
 * and seconds, and ParseKey turns a key's name into a Key. Bad input must fail at parsing, before
 * anything runs, with a ScriptException that holds the line number and a short reason.
 */
using Stuntway.Engine.Automation;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Tests.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// A part that a command does not have comes back as an empty argument or as 0 seconds.
    /// </summary>
    [Theory]
    [InlineData("wait 2.5", "wait", "", 2.5)]
    [InlineData("wait-scene mainScene 30", "wait-scene", "mainScene", 30)]
    [InlineData("wait-active OnLevel(3) 5", "wait-active", "OnLevel(3)", 5)]
    [InlineData("click SoundOnOff(false)", "click", "SoundOnOff(false)", 0)]
    [InlineData("hold W 1.5", "hold", "W", 1.5)]
    [InlineData("key-down esc", "key-down", "esc", 0)]
    [InlineData("autopilot on", "autopilot", "on", 0)]
    [InlineData("screenshot out/pause.png", "screenshot", "out/pause.png", 0)]
    [InlineData("dump state.json", "dump", "state.json", 0)]
    [InlineData("quit", "quit", "", 0)]
    public void ParsesEveryCommand(string line, string verb, string argument, double seconds)
    {
        var c = Assert.Single(ScriptParser.Parse([line]));
        Assert.Equal((verb, argument, seconds), (c.Verb, c.Argument, c.Seconds));
    }

    /// <summary>
    /// None and Count are left out because they are not keys to press. A key added to the enum is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<Key> EveryKey => [.. Enum.GetValues<Key>().Where(k => k is not (Key.None or Key.Count))];

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void AScriptCanPressEveryKeyTheGameReadsByItsName(Key key)
    {
        // Names are matched whatever their case, so both the enum's spelling and its lower-case
        // form must work.
        foreach (var name in new[] { key.ToString(), key.ToString().ToLowerInvariant() })
        {
            var c = Assert.Single(ScriptParser.Parse([$"key-down {name}"]));
            Assert.Equal(key, ScriptParser.ParseKey(c.Line, c.Argument));
        }
    }

    /// <summary>
    /// "5" and "W,S" are here because .NET's enum parsing accepts numbers and comma-separated
    /// lists, which must not pass as key names. 1e308 is a finite number, so it is refused for its
    /// length, while NaN and Infinity are refused as not being numbers.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "not a number")]
    [InlineData("wait-scene mainScene", "needs a name and seconds")]
    [InlineData("key-down F5", "unknown key")]
    [InlineData("hold 5 2", "unknown key")]
    [InlineData("key-down W,S", "unknown key")]
    [InlineData("autopilot maybe", "'on' or 'off'")]
    [InlineData("screenshot shot.jpg", ".png")]
    [InlineData("click", "needs an argument")]
    [InlineData("quit now", "unknown command")]
    [InlineData("wait 1e308", "longer than the longest wait, 3600 s")]
    [InlineData("wait NaN", "not a number")]
    [InlineData("wait Infinity", "not a number")]
    [InlineData("wait-scene playScene 1e9", "longest wait")]
    [InlineData("wait-active PausePanel 3600.5", "longest wait")]
    [InlineData("hold W 86400", "longest wait")]
    public void RejectsBadLinesWithTheirLineNumber(string line, string reason)
    {
        // The comment and the blank line yield no command but still count, which puts the bad line
        // at 4.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(["# a comment", "", "wait 1", line]));
        Assert.Equal(4, e.Line);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("jump ")]
    [InlineData("wait ")]
    [InlineData("key-down ")]
    public void AHugeArgumentIsEchoedCutShort(string verb)
    {
        var huge = verb + new string('x', 1 << 20);

        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse([huge]));

        // The argument is a mebibyte long, so a message of at most 200 characters shows that it
        // was cut, and the ellipsis below marks where.
        Assert.InRange(e.Message.Length, 20, 200);
        Assert.Contains("xxx…", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheLongestWaitIsAllowed()
    {
        // The bound is inclusive: 3600 parses, while 3600.5 is refused in the test of bad lines.
        var c = Assert.Single(ScriptParser.Parse([$"wait {ScriptParser.MaxSeconds}"]));
        Assert.Equal(3600, c.Seconds);
    }
}
