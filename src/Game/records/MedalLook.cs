using Stuntway.Engine.Rendering;

/// <summary>
/// How a medal shows: its word, its letter (so it reads without colour) and its colours, from the
/// colour-blind palette when that option is on, whose four tell apart by lightness as well as hue.
/// </summary>
public static class MedalLook
{
    private static readonly Rgba DarkInk = new(24, 32, 46);

    public static string Word(Medal medal) => medal switch
    {
        Medal.Author => "AUTHOR",
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        _ => "BRONZE",
    };

    /// <summary>The medal's name as the dump gives it: "author", "gold", "silver", "bronze".</summary>
    public static string Key(Medal medal) => Word(medal).ToLowerInvariant();

    public static string Letter(Medal medal) => Word(medal)[..1];

    public static Rgba Fill(Medal medal) => PlayerOptions.IsOn(PlayerOption.ColourBlindPalette)
        ? medal switch
        {
            Medal.Author => new Rgba(0, 114, 178),
            Medal.Gold => new Rgba(240, 228, 66),
            Medal.Silver => new Rgba(236, 236, 236),
            _ => new Rgba(213, 94, 0),
        }
        : medal switch
        {
            Medal.Author => new Rgba(46, 196, 150),
            Medal.Gold => new Rgba(255, 196, 36),
            Medal.Silver => new Rgba(196, 206, 220),
            _ => new Rgba(205, 127, 50),
        };

    /// <summary>The letter's colour on the medal's fill.</summary>
    public static Rgba Ink(Medal medal) =>
        medal == Medal.Author && PlayerOptions.IsOn(PlayerOption.ColourBlindPalette) ? Rgba.White : DarkInk;
}
