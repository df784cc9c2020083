namespace Stuntway.Engine.Platform;

/// <summary>
/// Decides which links the game may hand to the operating system. Web addresses go out as they are;
/// store-app links become the web store's matching page, since a desktop has no store app; anything
/// else (files, scripts, other schemes, malformed text) is refused.
/// </summary>
internal static class OutboundLink
{
    private const string StoreWeb = "https://play.google.com/store/";
    private const string StoreScheme = "market://";

    // Store-app targets and the web pages that show the same thing.
    private static readonly (string Target, string WebPath)[] StoreTargets =
    [
        ("details", "apps/details"),
        ("search", "search"),
        ("dev", "apps/dev"),
        ("developer", "apps/developer"),
    ];

    /// <summary>The address to open for <paramref name="link"/>, or false when it must not be opened.</summary>
    public static bool TryResolve(string? link, out string address)
    {
        address = "";
        if (string.IsNullOrEmpty(link) || !HasOnlyAddressCharacters(link))
        {
            return false;
        }
        if (link.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(link, UriKind.Absolute, out var web) || web.Host.Length == 0)
            {
                return false;
            }
            address = link;
            return true;
        }
        if (link.StartsWith(StoreScheme, StringComparison.OrdinalIgnoreCase))
        {
            return TryMapStoreLink(link[StoreScheme.Length..], out address);
        }
        return false;
    }

    private static bool TryMapStoreLink(string rest, out string address)
    {
        address = "";
        var query = rest.IndexOf('?', StringComparison.Ordinal);
        if (query <= 0 || query == rest.Length - 1)
        {
            return false;
        }
        var target = rest[..query];
        foreach (var (storeTarget, webPath) in StoreTargets)
        {
            if (string.Equals(target, storeTarget, StringComparison.OrdinalIgnoreCase))
            {
                address = StoreWeb + webPath + rest[query..];
                return true;
            }
        }
        return false;
    }

    // Only what an address may carry unescaped, less the quote that some openers mishandle:
    // no spaces, quotes, angle brackets, backslashes or control characters.
    private static bool HasOnlyAddressCharacters(string link)
    {
        foreach (var c in link)
        {
            var allowed = char.IsAsciiLetterOrDigit(c) || "-._~:/?#[]@!$&()*+,;=%".Contains(c, StringComparison.Ordinal);
            if (!allowed)
            {
                return false;
            }
        }
        return true;
    }
}
