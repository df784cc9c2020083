using System.Numerics;

/// <summary>
/// A level's pieces chained end to end from its origin: where each piece lies, the cut across the track at
/// any distance, and the world position of anything anchored on a piece.
/// </summary>
public sealed class TrackLayout
{
    private const float LocateStep = 1f;

    public TrackLayout(LevelData level)
    {
        Level = level;
        var pieces = new List<PlacedPiece>(level.Pieces.Count);
        var frame = level.Origin;
        var distance = 0f;
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            var end = piece.EndFrame(frame);
            pieces.Add(new PlacedPiece(i, piece, frame, end, distance));
            frame = end;
            distance += piece.Length;
        }
        Pieces = pieces.AsReadOnly();
        TotalLength = distance;
        Bounds = MeasureBounds();
    }

    public LevelData Level { get; }

    public IReadOnlyList<PlacedPiece> Pieces { get; }

    /// <summary>Length of the whole chain, gaps included.</summary>
    public float TotalLength { get; }

    /// <summary>A box around every surface, gaps and half-pipe walls included.</summary>
    public TrackBounds Bounds { get; }

    public TrackSection SectionAt(int piece, float distance) => Pieces[piece].SectionAt(distance);

    /// <summary>The anchor on the chain's centre line nearest to a world point (coins and starts given by position).</summary>
    public TrackAnchor Locate(Vector3 point)
    {
        var best = new TrackAnchor(0, 0f, 0f, 0f);
        var bestDistance = float.MaxValue;
        foreach (var placed in Pieces)
        {
            var steps = placed.StepCount(LocateStep);
            for (var k = 0; k <= steps; k++)
            {
                var d = placed.StepDistance(k, steps);
                var offset = point - placed.SectionAt(d).Center;
                var squared = offset.LengthSquared();
                if (squared < bestDistance)
                {
                    bestDistance = squared;
                    best = new TrackAnchor(placed.Index, d, 0f, 0f);
                }
            }
        }
        return best;
    }

    /// <summary>The anchor of a placement: its own, or the nearest one on the centre line for a world position.</summary>
    public TrackAnchor AnchorOf(LevelPlacement placement) => placement.Anchor ?? Locate(placement.Position);

    /// <summary>World position and heading of a placement.</summary>
    public TrackFrame Resolve(LevelPlacement placement)
    {
        if (placement.Anchor is not { } anchor)
        {
            return new TrackFrame(placement.Position, placement.YawDegrees);
        }
        var section = SectionAt(anchor.Piece, anchor.Distance);
        return new TrackFrame(section.At(anchor.Lateral, anchor.Height), Pieces[anchor.Piece].YawAt(anchor.Distance));
    }

    /// <summary>Distance along the whole chain of an anchor.</summary>
    public float ChainDistance(TrackAnchor anchor) => Pieces[anchor.Piece].StartDistance + anchor.Distance;

    private TrackBounds MeasureBounds()
    {
        var first = Pieces[0].Start.Position;
        var bounds = new TrackBounds(first, first);
        var profile = new List<Vector2>();
        foreach (var placed in Pieces)
        {
            var steps = placed.StepCount(placed.Piece.MaxSampleStep);
            for (var k = 0; k <= steps; k++)
            {
                var d = placed.StepDistance(k, steps);
                var section = placed.SectionAt(d);
                profile.Clear();
                placed.Piece.AppendProfile(section.HalfWidth, profile);
                foreach (var p in profile)
                {
                    bounds = bounds.Include(section.At(p.X, p.Y));
                }
            }
        }
        return bounds;
    }
}
