namespace Stuntway.Desktop;

/// <summary>A launch into the replay viewer: <c>stuntway --replay FILE</c>, or a replay opened from the file manager.</summary>
internal static class ReplayLaunch
{
    public const string Extension = ".stuntway-replay";

    /// <summary>Why <paramref name="path"/> cannot be opened as a replay, or null; the file's contents are checked by the game, which shows the reason.</summary>
    public static string? Problem(string path) =>
        path.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? OpenedFile.Problem(path) : $"--replay takes a {Extension} file, not '{path}'.";

    /// <summary>The replay the launch opens: the --replay file, else an opened file that is a replay.</summary>
    public static string? FileOf(string? replay, string? opened) =>
        replay ?? (opened is not null && opened.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? opened : null);
}
