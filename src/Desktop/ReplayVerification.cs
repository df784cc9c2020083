using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntway.Desktop;

/// <summary>
/// <c>stuntway --verify-replay FILE</c>: plays the replay again headless and prints, as its last line, one JSON
/// object saying whether it is the run it claims. It opens no data folder: no profile, no lock, no analytics.
/// </summary>
internal static class ReplayVerification
{
    public const string Option = "--verify-replay";

    // A line for people and programs, not for a web page: apostrophes and names in any script stay as they are.
    private static readonly JsonSerializerOptions Line = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static int Run(string path, TextWriter output)
    {
        JsonObject result;
        try
        {
            result = Verify(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a file makes of the game, the answer is still one line.
            result = Refused($"{Path.GetFileName(path)}: the replay could not be played ({e.GetType().Name}: {e.Message})", null);
        }
        output.WriteLine(result.ToJsonString(Line));
        return (bool)result["verified"]! ? ExitCodes.Success : ExitCodes.ReplayNotVerified;
    }

    private static JsonObject Verify(string path)
    {
        if (ReplayFile.Read(path, out var problem) is not { } replay)
        {
            return Refused(problem!, null);
        }
        var verdict = ReplayVerifier.Verify(replay, StuntwayGame.BuildList);
        if (!verdict.Verified)
        {
            return Refused($"{Path.GetFileName(path)}: {verdict.Reason}", verdict.Step);
        }
        var header = replay.Header;
        return new JsonObject
        {
            ["verified"] = true,
            ["mode"] = header.Mode,
            ["level"] = header.Level,
            ["vehicle"] = header.Vehicle,
            ["timeMs"] = header.Milliseconds,
            ["player"] = header.Player,
        };
    }

    private static JsonObject Refused(string reason, int? step)
    {
        var result = new JsonObject { ["verified"] = false, ["reason"] = reason };
        if (step is { } at)
        {
            result["step"] = at;
        }
        return result;
    }
}
