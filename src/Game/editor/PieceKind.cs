/// <summary>The kinds of track piece a level file knows, in the palette's order.</summary>
public enum PieceKind
{
    Straight,
    Curve,
    Bank,
    Ramp,
    Gap,
    HalfPipe,
    Beam,
    Loop,
}
