namespace Stuntway.Engine.Platform;

/// <summary>What the game asks of the operating system, held by each runtime so a host can swap it.</summary>
public sealed class PlatformServices
{
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    /// <summary>Shows a folder in the desktop's file manager: the same kind of opener as links, kept apart so neither list mixes with the other.</summary>
    public ILinkOpener Folders { get; set; } = new RecordingLinkOpener();
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();
    public Reachability Reachability { get; set; } = new();

    /// <summary>Every link asked for, in order, refused ones included.</summary>
    public List<LinkRequest> LinkRequests { get; } = [];

    /// <summary>Every intent started, in order, as the system received it.</summary>
    public List<Intent> StartedIntents { get; } = [];

    /// <summary>Where the screenshot key saves its pictures.</summary>
    public string PicturesFolder { get; set; } = Platform.PicturesFolder.FromEnvironment();

    /// <summary>Where a copy of the player's progress may be kept and found again.</summary>
    public IReadOnlyList<PlayerFolder> ProgressFolders { get; set; } = UserFolder.ForProgressCopies(Environment.GetEnvironmentVariable, UserFolder.UserProfile);

    /// <summary>Where the player keeps level and replay files to bring into the game or to send.</summary>
    public IReadOnlyList<PlayerFolder> SharedFileFolders { get; set; } = UserFolder.ForSharedFiles(Environment.GetEnvironmentVariable, UserFolder.UserProfile);

    /// <summary>Real links and network state; the clipboard stays the process's own until a window host sets one.</summary>
    public static PlatformServices ForDesktop() => new()
    {
        Links = new DesktopLinkOpener(),
        Folders = new DesktopLinkOpener(),
        Reachability = Reachability.OfOperatingSystem(),
    };
}
