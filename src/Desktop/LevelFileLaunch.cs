using System.CommandLine;

namespace Stuntway.Desktop;

/// <summary>
/// <c>--play-level FILE</c>: the file is read and checked before anything else, so a bad one prints its reason
/// and ends the launch touching nothing. A <c>.stuntway-level</c> handed over by the file manager opens in the
/// editor instead, as <c>--edit</c> does: a player double-clicks a level to work on it.
/// </summary>
internal static class LevelFileLaunch
{
    public static readonly Option<string?> PlayLevel = new("--play-level")
    {
        Description = "Start the services as a launch does, then play that level file (.stuntway-level) from anywhere.",
        HelpName = "FILE",
    };

    /// <summary>The level file the editor opens on: --edit's, else a level file opened from the file manager.</summary>
    public static string? EditedFileOf(LaunchOptions options) =>
        options.EditFile ?? (options.OpenedFile is { } opened && OpenedFile.IsLevel(opened) ? opened : null);

    /// <summary>What the launch opens, or null when the file cannot be played (its one-line reason written to <paramref name="error"/>).</summary>
    public static ILaunchOpening? Read(string path, TextWriter error)
    {
        try
        {
            return new LevelFileOpening(LevelFileReader.Read(path, path));
        }
        catch (LevelFormatException e)
        {
            error.WriteLine("stuntway: " + e.Message);
            return null;
        }
    }
}
