/*
 * Builds one feed body per index for tests that throw damaged input at the feed reader. Make seeds
 * a Random with the index, draws which sections are present, lets Valid write a sound feed, then
 * damages it in the way that index % Kinds picks. The flags returned with the bytes equal the
 * drawn sections where the damage leaves the feed readable, and are all false otherwise. All draws
 * come from that one Random in sequence, so adding or moving a draw changes the feeds that later
 * draws produce.
 */
using System.Text;
using Stuntway.FeedServer;

namespace Stuntway.Game.Tests.CrossPromo;

/// <summary>
/// Generated hostile feeds, each with the ready flags it must leave (icon, rect, full screen): cut
/// short, nested deep, swollen text, entity bombs, external entities, bytes that are not UTF-8, wrong
/// names, giant attribute lists and plain noise. The same seed gives the same feeds.
/// </summary>
internal static class MalformedFeeds
{
    /// <summary>
    /// Must equal the number of switch arms in Make: remainders 0 to 8 have their own case and 9
    /// reaches the default. Ten consecutive indices from zero up therefore cover each kind once.
    /// </summary>
    public const int Kinds = 10;
    /// <summary>
    /// The order is that of the ready flags, so position i here, in the drawn sections and in
    /// Feed.Ready means the same section.
    /// </summary>
    private static readonly string[] Sections = [CPManager.BannerIconAds, CPManager.BannerRectAds, CPManager.InterstitialAds];

    public sealed record Feed(string Kind, byte[] Body, bool[] Ready);

    /// <param name="origin">Where an external entity would be fetched from, so a test can see that it never is.</param>
    public static Feed Make(int index, string origin, int maxBytes)
    {
        var random = new Random(index);
        // ToArray makes the draws happen once; a lazy sequence would draw again at each
        // enumeration.
        var present = Sections.Select(_ => random.Next(2) == 0).ToArray();
        if (!present.Any(static p => p))
        {
            // With no section there would be no identifier to damage: IntoFirstIdentifier would
            // get -1 from its search and insert at offset 11, inside the root's closing tag.
            present[random.Next(3)] = true;
        }
        var none = new bool[3];
        var whole = Valid(present, random, origin);
        switch (index % Kinds)
        {
            case 0:
                // Cut anywhere before the root's closing tag is complete.
                var cut = random.Next(0, whole.LastIndexOf('>'));
                // The upper bound of the draw is exclusive, so at least two characters go and the
                // longest cut ends in "</cpad". A cut of 0 gives an empty body.
                return new("truncated", Utf8(whole[..cut]), none);
            case 1:
                // The nested elements go inside an identifier that is already several levels down,
                // so even the smallest draw ends up deeper than MaxDepth.
                var depth = random.Next(FeedDocument.MaxDepth, 20_000);
                var inner = string.Concat(Enumerable.Repeat("<n>", depth)) + string.Concat(Enumerable.Repeat("</n>", depth));
                return new("deeply nested", Utf8(IntoFirstIdentifier(whole, inner)), none);
            case 2:
                // Letters a to z take one byte each, so the bound keeps the body at least 64 bytes
                // under maxBytes. A maxBytes that leaves less than 10,000 for the text makes Next
                // throw.
                var text = new string((char)random.Next('a', 'z' + 1), random.Next(10_000, Math.Min(maxBytes - whole.Length - 64, 400_000)));
                return new("huge text", Utf8(IntoFirstIdentifier(whole, text)), present);
            case 3:
                return new("entity expansion", Utf8(EntityBomb(random.Next(3, 9)) + whole.Replace("<identifier>", "<identifier>&e;", StringComparison.Ordinal)), none);
            case 4:
                var doctype = random.Next(2) == 0
                    ? $"<!DOCTYPE cpads [<!ENTITY x SYSTEM \"{origin}/secret\">]>"
                    : $"<!DOCTYPE cpads SYSTEM \"{origin}/secret.dtd\">";
                return new("external entity", Utf8(doctype + whole.Replace("<identifier>", "<identifier>&x;", StringComparison.Ordinal)), none);
            case 5:
                // UTF-16 read as UTF-8 is full of NULs; a stray Latin-1 byte turns a name into another name.
                return random.Next(2) == 0
                    ? new("UTF-16 bytes", Encoding.Unicode.GetBytes(whole), none)
                    : new("Latin-1 bytes in names", Latin1InNames(whole), none);
            case 6:
                return new("wrong element names", Utf8(WrongNames(whole, random)), none);
            case 7:
                // Names a0, a1 and so on are all different, so the long list alone is well-formed
                // and the sections still count; only a second a0 breaks the XML rule against
                // repeated attributes.
                var attributes = string.Concat(Enumerable.Range(0, random.Next(100, 5_000)).Select(i => $" a{i}=\"{i}\""));
                var duplicated = random.Next(2) == 0;
                var ad = duplicated ? $"<ad{attributes} a0=\"again\">" : $"<ad{attributes}>";
                return new(duplicated ? "duplicate attributes" : "giant attribute lists", Utf8(whole.Replace("<ad>", ad, StringComparison.Ordinal)), duplicated ? none : present);
            case 8:
                var noise = new byte[random.Next(0, 4_096)];
                random.NextBytes(noise);
                return new("noise", noise, none);
            default:
                string[] empties = ["", " ", "\uFEFF", "<?xml version=\"1.0\"?>", "<cpads/>", "<cpads><!-- nothing --></cpads>", "<cpads>  </cpads>"];
                return new("empty", Utf8(empties[random.Next(empties.Length)]), none);
        }
    }

    private static string Valid(bool[] present, Random random, string origin)
    {
        var xml = new StringBuilder("<cpads>");
        for (var s = 0; s < Sections.Length; s++)
        {
            if (!present[s])
            {
                continue;
            }
            xml.Append('<').Append(Sections[s]).Append('>');
            // Counts down, so three entries come out as game3, game2, game1, and the numbering
            // starts afresh in each section.
            for (var n = random.Next(1, 4); n > 0; n--)
            {
                xml.Append(PromoFeed.Entry("com.other.game" + n, origin + "/cp/images/none.png", "market://details?id=other" + n));
            }
            xml.Append("</").Append(Sections[s]).Append('>');
        }
        return xml.Append("</cpads>").ToString();
    }

    /// <summary>
    /// Each level refers ten times to the one below, so e expands to 10^levels copies of "lol": 3
    /// levels give 3,000 characters, 8 give 300 million.
    /// </summary>
    private static string EntityBomb(int levels)
    {
        var dtd = new StringBuilder("<!DOCTYPE cpads [<!ENTITY l0 \"lol\">");
        for (var i = 1; i <= levels; i++)
        {
            dtd.Append("<!ENTITY l").Append(i).Append(" \"").Append(string.Concat(Enumerable.Repeat($"&l{i - 1};", 10))).Append("\">");
        }
        return dtd.Append("<!ENTITY e \"&l").Append(levels).Append(";\">]>").ToString();
    }

    /// <summary>
    /// The cast writes é as the single byte E9, which in UTF-8 must be followed by continuation
    /// bytes; here an "s" follows. The root's tags end in "ads&gt;" too, so they change as well.
    /// </summary>
    private static byte[] Latin1InNames(string whole)
    {
        var body = new List<byte>();
        foreach (var c in whole.Replace("ads>", "ad\u00e9s>", StringComparison.Ordinal))
        {
            body.Add((byte)c);
        }
        return [.. body];
    }

    /// <summary>
    /// Opening and closing tags are renamed together, so the feed stays well-formed and only the
    /// names are wrong. Patterns without a leading "&lt;" match both tags at once.
    /// </summary>
    private static string WrongNames(string whole, Random random)
    {
        (string From, string To)[][] renamings =
        [
            [("<ad>", "<Ad>"), ("</ad>", "</Ad>")],
            [("<ad>", "<ad2>"), ("</ad>", "</ad2>")],
            [("identifier>", "Identifier>")],
            [("imagelink>", "imageLink>")],
            [("storelink>", "store_link>")],
            [("ads>", "ads_>")],
        ];
        foreach (var (from, to) in renamings[random.Next(renamings.Length)])
        {
            whole = whole.Replace(from, to, StringComparison.Ordinal);
        }
        return whole;
    }

    private static string IntoFirstIdentifier(string whole, string text)
    {
        var at = whole.IndexOf("<identifier>", StringComparison.Ordinal) + "<identifier>".Length;
        return whole.Insert(at, text);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
