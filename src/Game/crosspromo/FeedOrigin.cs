/// <summary>
/// Where the feed of our other games is fetched from. A launch names a bare host (fetched over HTTPS)
/// or a whole origin; plain HTTP is accepted only for this machine's own loopback, so a feed served by
/// hand never opens the game to one sent in the clear from elsewhere. The same rule holds for every
/// address the feed leads to: its redirects and its pictures.
/// </summary>
public static class FeedOrigin
{
    /// <summary>Our web host until a launch names another. A reserved name: it never resolves.</summary>
    public const string BuiltInHost = "cp.stuntway.example";
    public const string ProductionPath = "/cp/xmls/googlecpads.xml";
    public const string TestingPath = "/cp/xmls/cpadstesting.xml";

    /// <summary>The origin ("https://host" or "http://127.0.0.1:8080") for a launch's host setting, or false when it is not one.</summary>
    public static bool TryParse(string? host, out string origin)
    {
        origin = "";
        if (string.IsNullOrEmpty(host))
        {
            return false;
        }
        if (!host.Contains("://", StringComparison.Ordinal))
        {
            if (Uri.CheckHostName(host) is UriHostNameType.Unknown or UriHostNameType.Basic)
            {
                return false;
            }
            host = Uri.UriSchemeHttps + "://" + host;
        }
        if (!Uri.TryCreate(host, UriKind.Absolute, out var uri)
            || uri.Host.Length == 0
            || uri.UserInfo.Length > 0
            || uri.AbsolutePath != "/"
            || uri.Query.Length > 0
            || uri.Fragment.Length > 0)
        {
            return false;
        }
        if (!Allows(uri))
        {
            return false;
        }
        origin = uri.GetLeftPart(UriPartial.Authority);
        return true;
    }

    /// <summary>HTTPS anywhere; plain HTTP only to this machine's loopback.</summary>
    public static bool Allows(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    /// <summary>The address of <paramref name="path"/> on the launch's host, or on ours when it names none.</summary>
    public static string Address(string? host, string path) =>
        (TryParse(host, out var origin) ? origin : Uri.UriSchemeHttps + "://" + BuiltInHost) + path;
}
