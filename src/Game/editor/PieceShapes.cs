/// <summary>
/// New pieces for the palette and the steps that reshape one: longer or shorter, a sharper or gentler turn
/// or climb, and the turn to the other side. Each gives a new piece and keeps the widths, speed and colour.
/// </summary>
public static class PieceShapes
{
    /// <summary>How much one step changes a length or a radius (m), an angle (degrees) and a rise or wall (m).</summary>
    public const float LengthStep = 5f;

    public const float AngleStep = 15f;

    public const float RiseStep = 0.5f;

    private const float ShortestLength = 2f;

    public static TrackPiece New(PieceKind kind, float width) => kind switch
    {
        PieceKind.Straight => new StraightPiece(30f) { Width = width, EndWidth = width },
        PieceKind.Curve => new CurvePiece(MathF.Max(30f, width + 10f), 90f, TurnDirection.Right, 0f) { Width = width, EndWidth = width },
        PieceKind.Bank => new BankPiece(MathF.Max(35f, width + 10f), 90f, TurnDirection.Right, 20f, 0f) { Width = width, EndWidth = width },
        PieceKind.Ramp => new RampPiece(20f, 2f, RampShape.Kicker) { Width = width, EndWidth = width },
        PieceKind.Gap => new GapPiece(5f, -0.5f) { Width = width, EndWidth = width },
        PieceKind.HalfPipe => new HalfPipePiece(30f, 3f) { Width = width, EndWidth = width },
        PieceKind.Beam => new BeamPiece(30f) { Width = TrackPieceReader.MinWidth + 0.5f, EndWidth = TrackPieceReader.MinWidth + 0.5f },
        PieceKind.Loop => new LoopPiece(12f, width + 2f, TurnDirection.Right) { Width = width, EndWidth = width },
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    public static PieceKind KindOf(TrackPiece piece) => piece switch
    {
        CurvePiece => PieceKind.Curve,
        BankPiece => PieceKind.Bank,
        RampPiece => PieceKind.Ramp,
        GapPiece => PieceKind.Gap,
        HalfPipePiece => PieceKind.HalfPipe,
        BeamPiece => PieceKind.Beam,
        LoopPiece => PieceKind.Loop,
        _ => PieceKind.Straight,
    };

    /// <summary>Longer (a positive <paramref name="steps"/>) or shorter; a turn or a loop by its radius.</summary>
    public static TrackPiece Resize(TrackPiece piece, int steps)
    {
        var by = steps * LengthStep;
        return Keep(piece, piece switch
        {
            StraightPiece p => new StraightPiece(Longest(p.Length + by)) { Width = p.Width, EndWidth = p.EndWidth },
            BeamPiece p => new BeamPiece(Longest(p.Length + by)) { Width = p.Width, EndWidth = p.EndWidth },
            CurvePiece p => new CurvePiece(Longest(p.Radius + by), p.AngleDegrees, p.Direction, p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
            BankPiece p => new BankPiece(Longest(p.Radius + by), p.AngleDegrees, p.Direction, p.BankAngleDegrees, p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
            RampPiece p => new RampPiece(Longest(p.Length + by), p.Rise, p.Shape) { Width = p.Width, EndWidth = p.EndWidth },
            GapPiece p => new GapPiece(Longest(p.Length + (steps * 1f)), p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
            HalfPipePiece p => new HalfPipePiece(Longest(p.Length + by), p.WallHeight) { Width = p.Width, EndWidth = p.EndWidth },
            LoopPiece p => new LoopPiece(Longest(p.Radius + steps), p.Offset, p.Side) { Width = p.Width, EndWidth = p.EndWidth },
            _ => piece,
        });
    }

    /// <summary>A turn through a wider angle, a ramp or a gap rising more, higher half-pipe walls, a loop further aside.</summary>
    public static TrackPiece Bend(TrackPiece piece, int steps) => Keep(piece, piece switch
    {
        CurvePiece p => new CurvePiece(p.Radius, Angle(p.AngleDegrees + (steps * AngleStep)), p.Direction, p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
        BankPiece p => new BankPiece(p.Radius, Angle(p.AngleDegrees + (steps * AngleStep)), p.Direction, p.BankAngleDegrees, p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
        RampPiece p => new RampPiece(p.Length, p.Rise + (steps * RiseStep), p.Shape) { Width = p.Width, EndWidth = p.EndWidth },
        GapPiece p => new GapPiece(p.Length, p.Rise + (steps * RiseStep)) { Width = p.Width, EndWidth = p.EndWidth },
        HalfPipePiece p => new HalfPipePiece(p.Length, MathF.Max(RiseStep, p.WallHeight + (steps * RiseStep))) { Width = p.Width, EndWidth = p.EndWidth },
        LoopPiece p => new LoopPiece(p.Radius, MathF.Max(1f, p.Offset + steps), p.Side) { Width = p.Width, EndWidth = p.EndWidth },
        _ => piece,
    });

    /// <summary>The turn or the loop to the other side, a ramp to its next shape; a straight stays as it is.</summary>
    public static TrackPiece Turn(TrackPiece piece) => Keep(piece, piece switch
    {
        CurvePiece p => new CurvePiece(p.Radius, p.AngleDegrees, Other(p.Direction), p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
        BankPiece p => new BankPiece(p.Radius, p.AngleDegrees, Other(p.Direction), p.BankAngleDegrees, p.Rise) { Width = p.Width, EndWidth = p.EndWidth },
        RampPiece p => new RampPiece(p.Length, p.Rise, (RampShape)(((int)p.Shape + 1) % Enum.GetValues<RampShape>().Length)) { Width = p.Width, EndWidth = p.EndWidth },
        LoopPiece p => new LoopPiece(p.Radius, p.Offset, Other(p.Side)) { Width = p.Width, EndWidth = p.EndWidth },
        _ => piece,
    });

    private static TrackPiece Keep(TrackPiece old, TrackPiece shaped) =>
        ReferenceEquals(old, shaped) ? old : shaped with { Speed = old.Speed, Color = old.Color };

    private static float Longest(float length) => MathF.Max(ShortestLength, length);

    private static float Angle(float degrees) => Math.Clamp(degrees, AngleStep, 360f);

    private static TurnDirection Other(TurnDirection direction) => direction == TurnDirection.Left ? TurnDirection.Right : TurnDirection.Left;
}
