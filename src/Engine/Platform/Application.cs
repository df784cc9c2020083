using Stuntway.Engine.Core;

namespace Stuntway.Engine.Platform;

/// <summary>The running application as the game sees it: its identity, links, network and clipboard.</summary>
public static class Application
{
    /// <summary>The package identifier, as a store knows the game.</summary>
    public static string Identifier => AppInfo.PackageIdentifier;

    public static NetworkReachability InternetReachability => Services.Reachability.Current;

    /// <summary>
    /// Opens a web or store link with the operating system; false, and nothing started, for a link
    /// <see cref="OutboundLink"/> refuses or an opener that fails. Every call is kept in
    /// <see cref="PlatformServices.LinkRequests"/>.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var opened = OutboundLink.TryResolve(url, out var address) && Services.Links.Open(address);
        Services.RecordLink(new LinkRequest(url ?? "", !opened));
        return opened;
    }

    public static void CopyToClipboard(string? text) => Services.Clipboard.SetText(text ?? "");

    private static PlatformServices Services => EngineRuntime.Current.Platform;
}
