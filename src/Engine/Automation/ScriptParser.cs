/*
 * Turns a script's text into the commands that ScriptRunner later plays. Parse walks the lines and
 * hands each one that holds a command to ParseLine, which splits off the verb and checks the
 * argument with the key and seconds helpers. The first bad line throws a ScriptException carrying
 * its number, so the caller gets either the whole script or no commands. A command keeps its key
 * as text, and ScriptRunner calls ParseKey again when it runs.
 */
using System.Globalization;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Automation;

/// <summary>Reads a script: one command a line; blank lines and lines starting with '#' are skipped.</summary>
public static class ScriptParser
{
    /// <summary>
    /// ParseLine and ScriptRunner.Step both switch on these verbs, case-sensitively; one added here
    /// needs a case in each, or it ends as an unknown command.
    /// </summary>
    public const string Wait = "wait";
    public const string WaitScene = "wait-scene";
    public const string WaitActive = "wait-active";
    public const string WaitInactive = "wait-inactive";
    public const string Click = "click";
    public const string KeyDown = "key-down";
    public const string KeyUp = "key-up";
    public const string Hold = "hold";
    public const string Autopilot = "autopilot";
    public const string Screenshot = "screenshot";
    public const string Dump = "dump";
    public const string Quit = "quit";

    /// <summary>The longest any wait, hold or time-out may be: an hour of the host's clock.</summary>
    public const double MaxSeconds = 3600;

    public static IReadOnlyList<ScriptCommand> Parse(IReadOnlyList<string> lines)
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Trim();
            if (text.Length == 0 || text[0] == '#')
            {
                continue;
            }
            commands.Add(ParseLine(i + 1, text));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, string text)
    {
        // Only the first space splits, so "click Main Menu" keeps "Main Menu" whole as its
        // argument.
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        var verb = space < 0 ? text : text[..space];
        var rest = space < 0 ? "" : text[(space + 1)..].Trim();
        switch (verb)
        {
            case Wait:
                return new ScriptCommand(line, verb, "", Seconds(line, rest));
            case WaitScene:
            case WaitActive:
            case WaitInactive:
            case Hold:
                {
                    var (name, seconds) = NameAndSeconds(line, verb, rest);
                    if (verb == Hold)
                    {
                        // Called only for its exception, so a misspelt key fails before the script
                        // starts.
                        ParseKey(line, name);
                    }
                    return new ScriptCommand(line, verb, name, seconds);
                }
            case KeyDown:
            case KeyUp:
                ParseKey(line, rest);
                return new ScriptCommand(line, verb, rest, 0);
            case Autopilot when rest is "on" or "off":
                return new ScriptCommand(line, verb, rest, 0);
            case Autopilot:
                throw new ScriptException(line, "autopilot takes 'on' or 'off'");
            case Click:
            case Screenshot:
            case Dump:
                if (rest.Length == 0)
                {
                    throw new ScriptException(line, $"{verb} needs an argument");
                }
                if (verb == Screenshot && !rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    throw new ScriptException(line, "screenshot file must end in .png");
                }
                return new ScriptCommand(line, verb, rest, 0);
            // With anything after it, quit misses this guard and falls to the default, which
            // quotes the whole line.
            case Quit when rest.Length == 0:
                return new ScriptCommand(line, verb, "", 0);
            default:
                throw new ScriptException(line, $"unknown command '{ScriptEcho.Of(text)}'");
        }
    }

    /// <summary>Maps one key's name (case-insensitive; "esc" for Escape) to a key: not a number, nor a list that would be read as their sum.</summary>
    public static Key ParseKey(int line, string name)
    {
        if (string.Equals(name, "esc", StringComparison.OrdinalIgnoreCase))
        {
            return Key.Escape;
        }
        // TryParse also takes a defined key's number, but that key prints as its name, not its
        // digits, so the comparison turns it down.
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key is not (Key.None or Key.Count) && string.Equals(key.ToString(), name, StringComparison.OrdinalIgnoreCase))
        {
            return key;
        }
        throw new ScriptException(line, $"unknown key '{ScriptEcho.Of(name)}'");
    }

    private static (string Name, double Seconds) NameAndSeconds(int line, string verb, string rest)
    {
        // Splitting at the last space lets names hold spaces: "Pause Panel 5" gives "Pause Panel"
        // and 5. Without a space the index is -1 and the line is refused.
        var last = rest.LastIndexOf(' ');
        if (last <= 0)
        {
            throw new ScriptException(line, $"{verb} needs a name and seconds");
        }
        return (rest[..last].Trim(), Seconds(line, rest[(last + 1)..]));
    }

    private static double Seconds(int line, string text)
    {
        // Written as !(s >= 0) so that NaN fails along with negatives; zero passes. The invariant
        // culture reads "0.5" alike on every machine.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s >= 0) || !double.IsFinite(s))
        {
            throw new ScriptException(line, $"'{ScriptEcho.Of(text)}' is not a number of seconds");
        }
        if (s > MaxSeconds)
        {
            throw new ScriptException(line, $"{ScriptEcho.Of(text)} s is longer than the longest wait, {MaxSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        return s;
    }
}
