/*
 * Maps a level's look to a set of ground colours. Day is the full palette, and the other looks are
 * copies of it that replace some colours. For picks among these shared instances by name.
 */
using Stuntway.Engine.Rendering;

/// <summary>The colours of the island's ground in a level's look: fresh greens in the morning, golden grass at evening, muted under cloud.</summary>
public sealed record TerrainColours(Rgba WetSand, Rgba Sand, Rgba Grass, Rgba GrassLight, Rgba Rock, Rgba Verge)
{
    /// <summary>
    /// Must stay above the other palettes: static fields initialise in textual order, and a with
    /// expression on a Day that is still null would throw.
    /// </summary>
    public static readonly TerrainColours Day = new(new(196, 170, 120), new(232, 212, 160), new(108, 176, 84), new(126, 192, 96), new(140, 132, 124), new(176, 150, 108));

    /// <summary>
    /// Colours not listed here, such as Sand and Rock, keep their Day values.
    /// </summary>
    public static readonly TerrainColours Morning = Day with { Grass = new(96, 184, 96), GrassLight = new(130, 204, 110) };

    public static readonly TerrainColours Evening = Day with { Grass = new(142, 168, 70), GrassLight = new(176, 182, 86), Verge = new(186, 146, 96) };

    public static readonly TerrainColours Sunset = Day with { Grass = new(160, 150, 72), GrassLight = new(190, 164, 90), Rock = new(150, 118, 104), Verge = new(196, 140, 96) };

    public static readonly TerrainColours Overcast = Day with { Grass = new(92, 140, 84), GrassLight = new(110, 152, 96), Sand = new(206, 198, 170), Verge = new(150, 140, 118) };

    public static readonly TerrainColours Dusk = Day with { Grass = new(70, 132, 96), GrassLight = new(88, 146, 110), Rock = new(118, 110, 132), Verge = new(150, 128, 120) };

    /// <summary>
    /// An unrecognised look gets Day, not an error.
    /// </summary>
    public static TerrainColours For(string look) => look switch
    {
        LevelLooks.Morning => Morning,
        LevelLooks.Evening => Evening,
        LevelLooks.Sunset => Sunset,
        LevelLooks.Overcast => Overcast,
        LevelLooks.Dusk => Dusk,
        _ => Day,
    };
}
