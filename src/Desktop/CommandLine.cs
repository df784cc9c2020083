/*
 * Turns the raw arguments into a LaunchOptions or an exit code that ends the program at once. The
 * static constructor hangs a validator on each option with a restricted value, so a bad value
 * becomes a parse error. Parse deals with errors, then help, then version, and only then reads the
 * values. ParseSize and ParseLevel serve both the validators and Parse, so what one accepts the
 * other can convert without a failure path.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Stuntway.Engine.Core;

namespace Stuntway.Desktop;

/// <summary>The options of the executable and their checks.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Compared by exact case, so "tracks" is refused where "Tracks" passes.
    /// </summary>
    private static readonly string[] Modes = ["Impossible", "Tracks", "Stunts"];

    private static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window: fixed 60 Hz frames on a virtual clock, nothing drawn." };
    private static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder of the profile and the files kept beside it.", HelpName = "DIR" };
    private static readonly Option<string> Size = new("--size") { Description = "Window size in pixels.", HelpName = "WxH", DefaultValueFactory = _ => "1280x720" };
    private static readonly Option<string?> Script = new("--script") { Description = "Run an automation script, then quit.", HelpName = "FILE" };
    private static readonly Option<string> Ads = new("--ads") { Description = "Test advert fill: every load fills, none fills, or loads take seconds.", DefaultValueFactory = _ => "fill" };
    private static readonly Option<string> ConsentRegion = new("--consent-region") { Description = "Consent region the consent check reports.", DefaultValueFactory = _ => "non-eea" };
    private static readonly Option<string?> FeedHost = new("--feed-host") { Description = "Host of the cross-promotion feed (HTTPS), or a local origin such as http://127.0.0.1:8080.", HelpName = "HOST" };
    /// <summary>
    /// One --play token takes both values, as in "--play Tracks 3"; without
    /// AllowMultipleArgumentsPerToken the option would have to be repeated for the second.
    /// </summary>
    private static readonly Option<string[]> Play = new("--play")
    {
        Description = "Start the services as a launch does, then go straight to that level (mode Impossible|Tracks|Stunts, level 1-10).",
        HelpName = "MODE LEVEL",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };

    private static readonly Option<string?> VerifyReplay = new(ReplayVerification.Option)
    {
        Description = "Play a replay again headless, touching no data folder, and print one JSON line: whether it verified (exit 0) or why not (exit 7).",
        HelpName = "FILE",
    };

    private static readonly Option<string?> Player = new("--player") { Description = "The name your replays carry from now on (kept in the profile); the system user's name by default.", HelpName = "NAME" };

    private static readonly Argument<string?> File = new("FILE")
    {
        Description = $"A .stuntway-replay or .stuntway-level file, as the file manager opens one (a regular file of at most {OpenedFile.MaxBytes >> 20} MiB).",
        Arity = ArgumentArity.ZeroOrOne,
    };

    /// <summary>
    /// Runs once, after the field initialisers above, so each option exists by the time its
    /// validator is added.
    /// </summary>
    static CommandLine()
    {
        File.Validators.Add(r =>
        {
            // Adds an error only when a path was given and Problem returned a reason; an absent
            // FILE is null and passes.
            if (r.GetValueOrDefault<string?>() is { } path && OpenedFile.Problem(path) is { } problem)
            {
                r.AddError(problem);
            }
        });
        DataDir.Validators.Add(r =>
        {
            // An omitted option is null and passes here; the default folder is chosen later, by
            // the launcher.
            if (r.GetValueOrDefault<string?>() is { } folder && !IsUsablePath(folder))
            {
                r.AddError($"--data-dir takes a folder path, not '{folder}'.");
            }
        });
        Ads.AcceptOnlyFromAmong("fill", "nofill", "slow");
        ConsentRegion.AcceptOnlyFromAmong("eea", "non-eea", "unknown", "error");
        Size.Validators.Add(r =>
        {
            if (ParseSize(r.GetValueOrDefault<string>()) is null)
            {
                r.AddError("--size takes WxH with each side from 320 to 7680, such as 1280x720.");
            }
        });
        Script.Validators.Add(r =>
        {
            var file = r.GetValueOrDefault<string?>();
            // System.IO.File is spelled out because the File argument field hides the type's short
            // name in this class.
            if (file is not null && !System.IO.File.Exists(file))
            {
                r.AddError($"Script file '{file}' does not exist.");
            }
        });
        FeedHost.Validators.Add(r =>
        {
            var host = r.GetValueOrDefault<string?>();
            if (host is not null && !FeedOrigin.TryParse(host, out _))
            {
                r.AddError($"--feed-host takes a host such as example.com, an https origin, or an http origin on this machine such as http://127.0.0.1:8080, not '{host}'.");
            }
        });
        Player.Validators.Add(r =>
        {
            // The cleaned name decides, so text of which Clean leaves nothing is refused; the
            // value passed on in LaunchOptions is still the raw one.
            if (r.GetValueOrDefault<string?>() is { } name && PlayerName.Clean(name).Length == 0)
            {
                r.AddError("--player takes a name with at least one printable character.");
            }
        });
        Play.Validators.Add(r =>
        {
            var values = r.GetValueOrDefault<string[]>() ?? [];
            // Values are checked only when there are two: an absent option gives none and passes,
            // and a wrong count is the arity's to report. "Tracks 11" fails here because
            // ParseLevel returns null.
            if (values.Length == 2 && (!Modes.Contains(values[0]) || ParseLevel(values[1]) is null))
            {
                r.AddError("--play takes a mode (Impossible, Tracks or Stunts) and a level from 1 to 10.");
            }
        });
    }

    /// <summary>Parses the arguments: options, or the exit code when the program should stop at once.</summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(string[] args, TextWriter output, TextWriter error)
    {
        var root = new RootCommand("Stuntway: a 3D stunt-driving game.") { Headless, DataDir, Size, Script, Ads, ConsentRegion, FeedHost, Play, LevelFileLaunch.PlayLevel, VerifyReplay, Player, File };
        var result = root.Parse(args);
        // Must come before the values are read: the null-forgiving conversions further down rely
        // on every validator having passed.
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
            {
                error.WriteLine(e.Message);
            }
            WriteUsage(result, error);
            return (null, ExitCodes.Usage);
        }
        // Parsing runs no action, so help is recognised by the action the parse selected and then
        // written to the caller's writer.
        if (result.Action is HelpAction)
        {
            WriteUsage(result, output);
            return (null, ExitCodes.Success);
        }
        // RootCommand brings its own version option, which has no field here, so it is found by
        // type; a non-null result means it was on the command line.
        if (root.Options.OfType<VersionOption>().Any(v => result.GetResult(v) is not null))
        {
            output.WriteLine(AppInfo.Version);
            return (null, ExitCodes.Success);
        }
        // Cannot be null here: the text is either the default or one the validator let through.
        // "1280x720" gives width 1280 and height 720.
        var (width, height) = ParseSize(result.GetValue(Size)!)!.Value;
        var play = result.GetValue(Play);
        // Arguments are positional and several neighbours are strings, so a swap would still
        // compile; keep them in the record's order. Without --play the mode is null and the level
        // 0, a number ParseLevel never returns.
        return (new LaunchOptions(
            result.GetValue(Headless),
            result.GetValue(DataDir),
            width,
            height,
            result.GetValue(Script),
            result.GetValue(Ads)!,
            result.GetValue(ConsentRegion)!,
            result.GetValue(FeedHost),
            play is { Length: 2 } ? play[0] : null,
            play is { Length: 2 } ? ParseLevel(play[1])!.Value : 0,
            result.GetValue(File),
            result.GetValue(VerifyReplay),
            result.GetValue(Player),
            result.GetValue(LevelFileLaunch.PlayLevel)), ExitCodes.Success);
    }

    /// <summary>
    /// Judges only the form of the path; the folder need not exist, and nothing is created.
    /// </summary>
    private static bool IsUsablePath(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }
        try
        {
            // Called for the exceptions it throws on a malformed path; the result is dropped.
            Path.GetFullPath(folder);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>
    /// Parses "--help" afresh on the same root command and invokes that, so usage can be printed
    /// even when the real arguments failed to parse. Both streams go to the one writer, which keeps
    /// the text together.
    /// </summary>
    private static void WriteUsage(ParseResult result, TextWriter writer) =>
        result.RootCommandResult.Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer, Error = writer });

    /// <summary>
    /// Null unless the text is two whole numbers around a single x or X, each from 320 to 7680.
    /// "320X7680" gives (320, 7680); "319x480", "1280 x720" and "1x2x3" give null, as
    /// NumberStyles.None allows neither signs nor spaces.
    /// </summary>
    private static (int Width, int Height)? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        // The order matters: null text fails the length test first, and w and h hold parsed
        // numbers before their ranges are compared.
        if (parts is not { Length: 2 }
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 320 or > 7680 || h is < 320 or > 7680)
        {
            return null;
        }
        return (w, h);
    }

    /// <summary>
    /// "10" gives 10 and "03" gives 3; "0", "11" and "+3" give null.
    /// </summary>
    private static int? ParseLevel(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level is >= 1 and <= 10 ? level : null;
}
