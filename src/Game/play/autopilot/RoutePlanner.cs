using System.Runtime.CompilerServices;

/// <summary>
/// Derives the autopilot's route from the track: waypoints along the centre line with a target speed each,
/// slow enough for every curve, fast enough for every jump, and braking early for what lies ahead.
/// </summary>
public static class RoutePlanner
{
    /// <summary>Sideways acceleration the autopilot asks of the tyres in a flat curve (m/s²).</summary>
    public const float CurveGrip = 4.5f;

    /// <summary>Tyre friction assumed on a banked curve; the tilt adds to it.</summary>
    public const float BankFriction = 0.45f;

    /// <summary>Deceleration planned when slowing for the next piece (m/s²).</summary>
    public const float Braking = 4f;

    /// <summary>The jump rule of the levels: a gap is at most this share of the flight at <see cref="ReferenceJumpSpeed"/>.</summary>
    public const float MaxGapShareOfRange = 0.6f;

    public const float ReferenceJumpSpeed = 18f;

    /// <summary>The autopilot takes off fast enough for the gap to be this share of its flight.</summary>
    public const float LaunchGapShare = 0.5f;

    public const float MinLaunchSpeed = 18f;

    public const float MaxLaunchSpeed = 24f;

    /// <summary>Entry speed of a loop as a multiple of the least that keeps the car on it at the top, √(5gR).</summary>
    public const float LoopSpeedMargin = 1.3f;

    private const float WaypointStep = 4f;

    // Kept as long as the geometry, so the level's assets decide how long a route lives.
    private static readonly ConditionalWeakTable<LevelGeometry, LevelRoute> Planned = [];

    /// <summary>The route over a level's track, planned once for each geometry.</summary>
    public static LevelRoute For(LevelGeometry geometry) => Planned.GetValue(geometry, static g => Plan(g.Layout));

    public static float DefaultCruiseSpeed(string mode) => mode switch
    {
        GameModes.Impossible => 16f,
        GameModes.Tracks => 22f,
        _ => 20f,
    };

    /// <summary>The speed to leave the piece before <paramref name="gap"/>, <paramref name="takeOff"/>, at.</summary>
    public static float LaunchSpeed(GapPiece gap, TrackPiece takeOff) =>
        Math.Clamp(JumpPhysics.SpeedForRange(gap.Length / LaunchGapShare, takeOff.ExitPitchDegrees, gap.Rise), MinLaunchSpeed, MaxLaunchSpeed);

    /// <summary>The autopilot's route: the level's cruise, gentle curves, every jump at its launch speed.</summary>
    public static LevelRoute Plan(TrackLayout layout) =>
        Plan(layout, new RoutePace(layout.Level.CruiseSpeed ?? DefaultCruiseSpeed(layout.Level.Mode), CurveGrip, PacesJumps: true));

    public static LevelRoute Plan(TrackLayout layout, RoutePace pace)
    {
        var pieces = layout.Pieces;
        var speeds = new float[pieces.Count];
        var committed = new bool[pieces.Count];
        for (var i = 0; i < pieces.Count; i++)
        {
            speeds[i] = pieces[i].Piece.Speed ?? PieceSpeed(pieces[i].Piece, pace);
        }
        for (var i = 1; i < pieces.Count && pace.PacesJumps; i++)
        {
            if (pieces[i].Piece is GapPiece gap)
            {
                var launch = LaunchSpeed(gap, pieces[i - 1].Piece);
                speeds[i] = launch;
                speeds[i - 1] = pieces[i - 1].Piece.Speed ?? launch;
                committed[i] = committed[i - 1] = true;
                if (i >= 2 && pieces[i - 2].Piece is StraightPiece or BeamPiece or RampPiece && pieces[i - 2].Piece.Speed is null)
                {
                    speeds[i - 2] = MathF.Max(speeds[i - 2], launch);
                }
            }
        }

        var waypoints = new List<RouteWaypoint>();
        var chainDistances = new List<float>();
        var committedPoints = new List<bool>();
        var startDistance = layout.ChainDistance(layout.AnchorOf(layout.Level.Start));
        foreach (var placed in pieces)
        {
            var steps = placed.StepCount(MathF.Min(WaypointStep, placed.Piece.MaxSampleStep));
            for (var k = placed.Index == 0 ? 0 : 1; k <= steps; k++)
            {
                var d = placed.StepDistance(k, steps);
                if (placed.StartDistance + d < startDistance - 0.01f)
                {
                    continue;
                }
                var section = placed.SectionAt(d);
                var overGap = !placed.Piece.HasSurface && k < steps;
                waypoints.Add(new RouteWaypoint(section.Center, section.Forward, speeds[placed.Index], placed.Index, overGap));
                chainDistances.Add(placed.StartDistance + d);
                committedPoints.Add(committed[placed.Index] && k < steps);
            }
        }
        BrakeAhead(waypoints, chainDistances, committedPoints);
        return new LevelRoute(waypoints.AsReadOnly());
    }

    private static float PieceSpeed(TrackPiece piece, RoutePace pace) => piece switch
    {
        CurvePiece curve => MathF.Min(pace.Cruise, MathF.Sqrt(pace.CurveGrip * (curve.Radius - (0.5f * curve.Width)))),
        BankPiece bank => MathF.Min(pace.Cruise, BankSpeed(bank)),
        LoopPiece loop => LoopSpeedMargin * MathF.Sqrt(5f * TrackMath.Gravity * loop.Radius),
        _ => pace.Cruise,
    };

    /// <summary>Speed a banked curve holds with friction <see cref="BankFriction"/>: v² = r·g·(μ + tan b) / (1 − μ·tan b).</summary>
    private static float BankSpeed(BankPiece bank)
    {
        var tan = MathF.Tan(bank.BankAngleDegrees * TrackMath.DegreesToRadians);
        var radius = bank.Radius - (0.5f * bank.Width);
        return MathF.Sqrt(radius * TrackMath.Gravity * (BankFriction + tan) / (1f - (BankFriction * tan)));
    }

    /// <summary>Lowers each speed so that the next one can be reached by braking; never across a jump, which needs its speed.</summary>
    private static void BrakeAhead(List<RouteWaypoint> waypoints, List<float> chainDistances, List<bool> committed)
    {
        for (var i = waypoints.Count - 2; i >= 0; i--)
        {
            if (committed[i])
            {
                continue;
            }
            var next = waypoints[i + 1].Speed;
            var gap = chainDistances[i + 1] - chainDistances[i];
            var reachable = MathF.Sqrt((next * next) + (2f * Braking * gap));
            if (reachable < waypoints[i].Speed)
            {
                waypoints[i] = waypoints[i] with { Speed = reachable };
            }
        }
    }
}
