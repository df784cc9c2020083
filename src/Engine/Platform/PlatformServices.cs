namespace Stuntway.Engine.Platform;

/// <summary>What the game asks of the operating system, held by each runtime so a host can swap it.</summary>
public sealed class PlatformServices
{
    public ILinkOpener Links { get; set; } = new RecordingLinkOpener();
    public IClipboard Clipboard { get; set; } = new RecordingClipboard();
    public Reachability Reachability { get; set; } = new();

    private readonly List<LinkRequest> linkRequests = [];

    /// <summary>Every link the game asked to open, in order, refused ones marked.</summary>
    public IReadOnlyList<LinkRequest> LinkRequests => linkRequests;

    /// <summary>Real links and network state; the clipboard stays the process's own until a window host sets one.</summary>
    public static PlatformServices ForDesktop() => new()
    {
        Links = new DesktopLinkOpener(),
        Reachability = Reachability.OfOperatingSystem(),
    };

    internal void RecordLink(LinkRequest request) => linkRequests.Add(request);
}
