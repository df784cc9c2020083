using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Stuntway.EndToEnd.Tests;

/// <summary>Real X input for a game's window, sent with xdotool as a player's mouse and keyboard would send it.</summary>
internal sealed class XdoTool(string display)
{
    /// <summary>What a test without xdotool fails with.</summary>
    public const string Missing = "window input tests need xdotool: install xdotool (run the tests once as root, or apt-get install it)";

    private const float ReferenceWidth = 1920f;

    /// <summary>Puts the pointer on the centre of an object of a dump, in a window of <paramref name="windowWidth"/> pixels.</summary>
    public void PointAt(JsonNode dump, string name, int windowWidth)
    {
        var rect = dump["onScreen"]![name]?["rect"]?.AsArray() ?? throw new InvalidOperationException($"'{name}' is not on screen in the dump");
        var scale = windowWidth / ReferenceWidth;
        var centre = new Vector2((float)rect[0]! + ((float)rect[2]! / 2f), (float)rect[1]! + ((float)rect[3]! / 2f)) * scale;
        Run("mousemove", "--sync", "--window", Window(), Pixel(centre.X), Pixel(centre.Y));
    }

    /// <summary>Clicks the left button <paramref name="times"/> times, each press and release back to back.</summary>
    public void Click(int times) => Run("click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", "1", "1");

    public void Key(string key) => Run("key", key);

    private string Window() => Run("search", "--onlyvisible", "--name", "^Stuntway$").Split('\n')[0].Trim();

    private static string Pixel(float at) => ((int)MathF.Round(at)).ToString(CultureInfo.InvariantCulture);

    private string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        Process tool;
        try
        {
            tool = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            throw new InvalidOperationException(Missing);
        }
        using (tool)
        {
            var output = tool.StandardOutput.ReadToEnd();
            var error = tool.StandardError.ReadToEnd();
            tool.WaitForExit();
            return tool.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {error}");
        }
    }
}
