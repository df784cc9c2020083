using System.Text;

namespace Stuntway.FeedServer;

/// <summary>
/// The feed fixture: a handful of made-up games in all three sections, each section also listing this
/// game itself (which the game must drop), with their pictures, served from a loopback server.
/// </summary>
public static class PromoFeed
{
    public const string FeedPath = "/cp/xmls/googlecpads.xml";
    public const string OwnIdentifier = "com.stuntway.game";

    public static readonly PromoGame Harbour = new("com.stuntway.harbourrush", "harbour", (40, 120, 220), (150, 220, 255));
    public static readonly PromoGame SkyLoop = new("com.stuntway.skyloop", "skyloop", (120, 60, 200), (255, 150, 190));
    public static readonly PromoGame Dunes = new("com.stuntway.dunebuggy", "dunes", (230, 120, 40), (255, 220, 140));
    public static readonly PromoGame Trucks = new("com.stuntway.trucktrial", "trucks", (30, 140, 90), (180, 240, 170));
    public static readonly PromoGame Itself = new(OwnIdentifier, "itself", (0, 0, 0), (0, 0, 0));

    public static readonly IReadOnlyList<PromoGame> Icons = [Harbour, SkyLoop, Itself, Dunes, Trucks];
    public static readonly IReadOnlyList<PromoGame> Rects = [Harbour, Itself, Dunes, Trucks];
    public static readonly IReadOnlyList<PromoGame> Interstitials = [SkyLoop, Itself, Harbour, Dunes];

    /// <summary>Picture kinds and their sizes; one full-screen picture is upright, to show it fitted, not stretched.</summary>
    public static (int Width, int Height) SizeOf(PromoGame game, string kind) => kind switch
    {
        "icon" => (256, 256),
        "rect" => (600, 300),
        _ => game == Dunes ? (720, 1080) : (1280, 720),
    };

    /// <summary>The feed text with the pictures' addresses on <paramref name="origin"/>.</summary>
    public static string Xml(string origin)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<cpads>\n");
        Section(xml, "bannericonads", "icon", Icons, origin);
        Section(xml, "bannerrectads", "rect", Rects, origin);
        Section(xml, "interstitialads", "full", Interstitials, origin);
        return xml.Append("</cpads>\n").ToString();
    }

    /// <summary>An "ad" entry as the feed carries it.</summary>
    public static string Entry(string identifier, string imageLink, string storeLink) =>
        $"<ad><identifier>{identifier}</identifier><imagelink>{imageLink}</imagelink><storelink>{storeLink}</storelink></ad>";

    /// <summary>Serves the feed at its production path and every picture it names.</summary>
    public static void ServeOn(LoopbackHttpServer server)
    {
        server.Serve(FeedPath, "text/xml; charset=utf-8", Encoding.UTF8.GetBytes(Xml(server.Origin)));
        foreach (var (kind, games) in new[] { ("icon", Icons), ("rect", Rects), ("full", Interstitials) })
        {
            foreach (var game in games)
            {
                var (width, height) = SizeOf(game, kind);
                server.Serve(game.ImagePath(kind), "image/png", PromoPicture.Png(game, width, height));
            }
        }
    }

    private static void Section(StringBuilder xml, string name, string kind, IReadOnlyList<PromoGame> games, string origin)
    {
        xml.Append("  <").Append(name).Append(">\n");
        foreach (var game in games)
        {
            xml.Append("    ").Append(Entry(game.Identifier, origin + game.ImagePath(kind), game.StoreLink)).Append('\n');
        }
        xml.Append("  </").Append(name).Append(">\n");
    }
}
