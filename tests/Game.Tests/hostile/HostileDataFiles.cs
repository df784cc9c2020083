using System.Diagnostics;
using System.Numerics;
using System.Text;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Tests.Hostile;

/// <summary>
/// Things put in the data folder under the name of a saved file that the game never writes there: a link to
/// an endless device, a pipe with no writer, a file far larger than its kind, a folder, a forged ghost.
/// </summary>
internal static class HostileDataFiles
{
    public const string Profile = ProfileFile.FileName;
    public const string Consent = "consent.json";
    public const string Log = "analytics.jsonl";
    public const string GhostMode = GameModes.Impossible;
    public static readonly string Ghost = GhostFiles.NameOf(GhostMode, 1);
    public static readonly string LockedGhost = GhostFiles.NameOf(GhostMode, LockedLevel);
    public const int LockedLevel = 5;

    public const string ZeroDevice = "a link to the zero device";
    public const string Pipe = "a pipe";
    public const string Huge = "huge";
    public const string Folder = "a folder";
    public const string ForgedStep = "forged: a ghost of 1 ms at a tiny step";
    public const string ForgedLocked = "forged: a ghost of a locked level";

    /// <summary>A ghost whose checksum and header hold, recorded at <paramref name="stepSeconds"/>, of <paramref name="steps"/> steps.</summary>
    public static byte[] ForgedGhost(float stepSeconds, int steps)
    {
        var run = new GhostRun(stepSeconds, steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            run.Add(new Vector3(0f, 1f, i), Quaternion.Identity);
        }
        return run.ToBytes();
    }

    public static void Plant(string folder, string file, string hostile)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, file);
        switch (hostile)
        {
            case ZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case ForgedStep:
                File.WriteAllBytes(path, ForgedGhost(0.0001f, 10));
                break;
            case ForgedLocked:
                File.WriteAllBytes(path, ForgedGhost(1f / 60f, 60));
                break;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            default:
                File.WriteAllBytes(path, HugeOf(file));
                break;
        }
    }

    /// <summary>A file of the kind that a reader without bounds would take whole, each past its kind's bound.</summary>
    private static byte[] HugeOf(string file)
    {
        switch (file)
        {
            case Profile:
                return Encoding.UTF8.GetBytes("{\"ints\":{\"GameCoins\":123456}," + new string(' ', 2 << 20) + "\"strings\":{}}");
            case Consent:
                return Encoding.UTF8.GetBytes("{\"status\":\"obtained\",\"formCompleted\":true," + new string(' ', 1 << 20) + "\"choice\":\"declined\"}");
            case Log:
                var lines = new StringBuilder();
                for (var i = 0; lines.Length < 3 << 20; i++)
                {
                    lines.Append("{\"time\":\"2026-12-01T10:00:00.000Z\",\"clock\":").Append(i).Append(",\"name\":\"old_").Append(i).Append("\"}\n");
                }
                lines.Append(NewestLine).Append('\n');
                return Encoding.UTF8.GetBytes(lines.ToString());
            default:
                // Junk under a ghost's name, as long as any file beside the profile could be when it was read whole.
                var junk = new byte[8 << 20];
                new Random(5).NextBytes(junk);
                return junk;
        }
    }

    public const string NewestLine = "{\"time\":\"2026-12-01T10:00:00.000Z\",\"clock\":1,\"name\":\"newest\"}";

    /// <summary>What is left under the name and beside it: the hostile thing moved aside, a regular file or nothing in its place.</summary>
    public static string? MovedAsideFault(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (Directory.GetFileSystemEntries(folder, file + ".damaged-*").Length == 0)
        {
            return $"{file} was not moved aside";
        }
        var left = new FileInfo(path);
        return Directory.Exists(path) || (left.Exists && left.LinkTarget is not null) ? $"{file} is still not a regular file" : null;
    }
}
