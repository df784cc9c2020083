namespace Stuntway.Engine.Storage;

/// <summary>Where the profile and the files kept beside it live.</summary>
public static class DataFolder
{
    private const string GameFolderName = "stuntway";

    /// <summary>The folder a launch uses without <c>--data-dir</c>, from this process's environment.</summary>
    public static string Default() =>
        Resolve(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// <c>$XDG_DATA_HOME/stuntway</c>, else <c>~/.local/share/stuntway</c>. A relative or empty
    /// <paramref name="xdgDataHome"/> is ignored, as the base-directory convention asks.
    /// </summary>
    public static string Resolve(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, GameFolderName)
            : Path.Combine(home, ".local", "share", GameFolderName);

    /// <summary>
    /// Creates the folder when needed and proves a file can be written in it; returns its full path.
    /// Throws <see cref="DataFolderException"/> naming the folder otherwise.
    /// </summary>
    public static string Prepare(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException(full, "it cannot be created (" + e.Message + ")", e);
        }
        var probe = Path.Combine(full, $".write-probe-{Environment.ProcessId}");
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(full, "files cannot be written in it (" + e.Message + ")", e);
        }
        return full;
    }
}
