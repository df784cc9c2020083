/*
 * Holds the colours of a track's parts and picks a set by game mode and by a level's look. The
 * one-argument For chooses one of three shared palettes; the two-argument For starts from that
 * palette and returns a copy with the look's colours laid over it. SurfaceOf then gives a piece
 * its colour, falling back on Surfaces by index modulo its count, so Surfaces must hold at least
 * one colour and the index must not be negative.
 */
using Stuntway.Engine.Rendering;

/// <summary>The clear colours a mode paints its track with; kerbs stripe in two contrasting colours so edges read at speed.</summary>
public sealed record TrackPalette(
    IReadOnlyList<Rgba> Surfaces,
    Rgba Beam,
    Rgba Ramp,
    Rgba Body,
    Rgba KerbA,
    Rgba KerbB,
    Rgba Pillar,
    Rgba StartLine,
    Rgba Post,
    Rgba ChequerA,
    Rgba ChequerB,
    Rgba Checkpoint)
{
    /// <summary>
    /// White and Ink have to stay above the palettes: static fields are initialised in the order
    /// they are written, so a palette placed before them would read them before they are set.
    /// </summary>
    private static readonly Rgba White = new(245, 247, 250);
    private static readonly Rgba Ink = new(28, 30, 36);

    /// <summary>
    /// With four surfaces, a plain piece without its own colour at index 5 takes 5 % 4 = 1, the
    /// colour (255, 182, 39).
    /// </summary>
    public static readonly TrackPalette Impossible = new(
        [new(63, 167, 245), new(255, 182, 39), new(123, 211, 137), new(242, 95, 92)],
        Beam: new(255, 210, 63),
        Ramp: new(255, 127, 17),
        Body: new(46, 58, 89),
        KerbA: new(230, 57, 70),
        KerbB: White,
        Pillar: new(184, 196, 214),
        StartLine: White,
        Post: new(230, 57, 70),
        ChequerA: White,
        ChequerB: Ink,
        Checkpoint: new(0, 210, 211));

    public static readonly TrackPalette Tracks = new(
        [new(74, 78, 87), new(84, 88, 98)],
        Beam: new(96, 100, 110),
        Ramp: new(84, 88, 98),
        Body: new(118, 98, 76),
        KerbA: new(222, 45, 45),
        KerbB: White,
        Pillar: new(150, 150, 150),
        StartLine: White,
        Post: new(38, 102, 204),
        ChequerA: White,
        ChequerB: Ink,
        Checkpoint: new(0, 210, 211));

    public static readonly TrackPalette Stunts = new(
        [new(61, 90, 128), new(76, 106, 146)],
        Beam: new(152, 193, 217),
        Ramp: new(255, 140, 26),
        Body: new(43, 45, 66),
        KerbA: new(255, 214, 10),
        KerbB: Ink,
        Pillar: new(141, 153, 174),
        StartLine: White,
        Post: new(255, 140, 26),
        ChequerA: White,
        ChequerB: Ink,
        Checkpoint: new(0, 210, 211));

    /// <summary>
    /// A mode that is neither Tracks nor Stunts gets Impossible, so an unknown name still yields a
    /// palette.
    /// </summary>
    public static TrackPalette For(string mode) => mode switch
    {
        GameModes.Tracks => Tracks,
        GameModes.Stunts => Stunts,
        _ => Impossible,
    };

    /// <summary>
    /// The mode's palette in a level's light: the road of "Tracks" stays asphalt and changes its kerbs;
    /// the painted tracks of the other modes take the look's own colours.
    /// </summary>
    public static TrackPalette For(string mode, string look)
    {
        var palette = For(mode);
        // A look outside the five named ones falls back on the mode's own surfaces and kerbs.
        var (surfaces, kerbA, kerbB) = look switch
        {
            LevelLooks.Morning => (Colours(new(92, 196, 255), new(255, 220, 90), new(140, 226, 160)), new Rgba(36, 150, 230), White),
            LevelLooks.Evening => (Colours(new(255, 150, 60), new(250, 218, 94), new(214, 90, 120)), new Rgba(200, 40, 90), White),
            LevelLooks.Sunset => (Colours(new(120, 92, 200), new(255, 128, 96), new(255, 196, 80)), new Rgba(255, 196, 30), Ink),
            LevelLooks.Overcast => (Colours(new(250, 210, 40), new(240, 240, 236), new(255, 120, 40)), new Rgba(255, 120, 40), Ink),
            LevelLooks.Dusk => (Colours(new(0, 220, 200), new(255, 70, 160), new(130, 110, 255)), new Rgba(0, 230, 210), new Rgba(40, 20, 70)),
            _ => (palette.Surfaces, palette.KerbA, palette.KerbB),
        };
        if (mode == GameModes.Tracks)
        {
            return palette with { KerbA = kerbA, KerbB = kerbB };
        }
        // The with expression copies, so the shared static palette stays as it was. Posts follow
        // the first kerb colour, for instance (36, 150, 230) in Morning.
        return palette with { Surfaces = surfaces, KerbA = kerbA, KerbB = kerbB, Post = kerbA };
    }

    private static Rgba[] Colours(params Rgba[] colours) => colours;

    /// <summary>The colour of piece <paramref name="index"/>: its own, else by kind, else the next of the cycle.</summary>
    public Rgba SurfaceOf(TrackPiece piece, int index) => piece.Color ?? piece switch
    {
        BeamPiece => Beam,
        RampPiece => Ramp,
        _ => Surfaces[index % Surfaces.Count],
    };
}
