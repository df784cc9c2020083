/*
 * Turns a level's "pieces" array into an ordered, read-only list of track pieces, or throws at the
 * first rule broken. ReadAll walks the array once, front to back, because a piece's width may come
 * from the piece before it. Read builds each piece from its own fields, with small helpers that
 * fetch one number and check its limits. CheckNeighbours then applies the rules that depend on a
 * piece's place in the list. No state is kept between calls.
 */
using System.Globalization;

/// <summary>Reads the "pieces" array: each piece's own sizes, and the width it inherits from the one before.</summary>
internal static class TrackPieceReader
{
    /// <summary>Narrowest surface a car (1.8 m wide) can be asked to drive.</summary>
    public const float MinWidth = 2.5f;

    /// <summary>
    /// Only fills the error message; the gap test in Read and the switch in WithSurface decide what
    /// is accepted, so a new type has to be added here as well.
    /// </summary>
    private const string KnownTypes = "straight, beam, curve, bank, ramp, gap, halfpipe, loop";

    /// <summary>
    /// Serves both the "direction" of curves and banks and the "side" of a loop. Matching is
    /// ordinal, so "Left" does not equal the key "left".
    /// </summary>
    public static readonly IReadOnlyDictionary<string, TurnDirection> Directions = new Dictionary<string, TurnDirection>(StringComparer.Ordinal)
    {
        ["left"] = TurnDirection.Left,
        ["right"] = TurnDirection.Right,
    };

    public static readonly IReadOnlyDictionary<string, RampShape> Shapes = new Dictionary<string, RampShape>(StringComparer.Ordinal)
    {
        ["smooth"] = RampShape.Smooth,
        ["kicker"] = RampShape.Kicker,
        ["landing"] = RampShape.Landing,
        ["linear"] = RampShape.Linear,
    };

    public static IReadOnlyList<TrackPiece> ReadAll(JsonFieldReader level, float trackWidth)
    {
        var items = level.Objects("pieces");
        if (items.Count == 0)
        {
            throw level.Fail("pieces", "must hold at least one piece");
        }
        var pieces = new List<TrackPiece>(items.Count);
        var width = trackWidth;
        for (var i = 0; i < items.Count; i++)
        {
            var piece = Read(items[i], width);
            // The piece is not in the list yet, so pieces[i - 1] is its predecessor, and the first
            // piece gets null.
            CheckNeighbours(items[i], piece, i, items.Count, i > 0 ? pieces[i - 1] : null);
            items[i].RejectUnknownFields();
            pieces.Add(piece);
            // The end width is what carries over: after a piece tapering from 10 to 6, the next
            // one defaults to 6. A gap hands on the width it received, so the landing defaults to
            // the take-off's end width.
            width = piece.EndWidth;
        }
        return pieces.AsReadOnly();
    }

    private static TrackPiece Read(JsonFieldReader r, float inheritedWidth)
    {
        var type = r.Text("type");
        // Gaps branch off before any width, speed or colour is read, so those fields are never
        // consulted for them.
        return type == "gap" ? Gap(r, inheritedWidth) : WithSurface(r, type, inheritedWidth);
    }

    private static TrackPiece WithSurface(JsonFieldReader r, string type, float inheritedWidth)
    {
        if (type == "beam" && !r.Has("width"))
        {
            throw r.Fail("width", "is missing: a beam sets its own width");
        }
        var width = Width(r, "width") ?? inheritedWidth;
        // Falls back to this piece's own width, not the inherited one: with 10 inherited and only
        // "width" 6 given, the piece runs 6 to 6 without a taper.
        var endWidth = Width(r, "endWidth") ?? width;
        var speed = r.OptionalPositive("speed");
        var color = r.OptionalColor("color");
        TrackPiece piece = type switch
        {
            "straight" => new StraightPiece(r.Positive("length")) { Width = width, EndWidth = endWidth },
            "beam" => new BeamPiece(r.Positive("length")) { Width = width, EndWidth = endWidth },
            "curve" => new CurvePiece(Radius(r, width, endWidth), Angle(r), r.Choice("direction", Directions), r.OptionalNumber("rise") ?? 0f)
            {
                Width = width,
                EndWidth = endWidth,
            },
            "bank" => new BankPiece(Radius(r, width, endWidth), Angle(r), r.Choice("direction", Directions), BankAngle(r), r.OptionalNumber("rise") ?? 0f)
            {
                Width = width,
                EndWidth = endWidth,
            },
            "ramp" => new RampPiece(r.Positive("length"), r.Number("rise"), r.OptionalChoice("shape", Shapes) ?? RampShape.Smooth)
            {
                Width = width,
                EndWidth = endWidth,
            },
            "halfpipe" => new HalfPipePiece(r.Positive("length"), r.Positive("wallHeight")) { Width = width, EndWidth = endWidth },
            "loop" => new LoopPiece(r.Positive("radius"), LoopOffset(r, MathF.Max(width, endWidth)), r.OptionalChoice("side", Directions) ?? TurnDirection.Right)
            {
                Width = width,
                EndWidth = endWidth,
            },
            _ => throw r.Fail("type", $"\"{type}\" is not a known piece type ({KnownTypes})"),
        };
        // The copy keeps the concrete piece type, so speed and colour are set once here instead of
        // in every case above.
        return piece with { Speed = speed, Color = color };
    }

    /// <summary>A gap has no surface of its own; the width only carries over to the landing.</summary>
    private static GapPiece Gap(JsonFieldReader r, float inheritedWidth) =>
        new GapPiece(r.Positive("length"), r.OptionalNumber("rise") ?? 0f) { Width = inheritedWidth, EndWidth = inheritedWidth };

    private static void CheckNeighbours(JsonFieldReader r, TrackPiece piece, int index, int count, TrackPiece? previous)
    {
        if (piece.HasSurface)
        {
            return;
        }
        if (index == 0 || index == count - 1)
        {
            throw r.Fail("type", "gap cannot be the first or the last piece: a jump needs a take-off and a landing");
        }
        // In a run of two gaps the second is the one reported, since only the previous piece is
        // looked at.
        if (previous is { HasSurface: false })
        {
            throw r.Fail("type", "gap cannot follow another gap; make one longer gap");
        }
    }

    private static float? Width(JsonFieldReader r, string name)
    {
        var width = r.OptionalPositive(name);
        // An absent field gives null, and null < MinWidth is false, so null passes through and the
        // caller's ?? picks the fallback.
        return width < MinWidth
            ? throw r.Fail(name, "must be at least " + MinWidth.ToString(CultureInfo.InvariantCulture) + " m for a car to fit")
            : width;
    }

    private static float Radius(JsonFieldReader r, float width, float endWidth)
    {
        var radius = r.Positive("radius");
        // Measured against the full width of the wider end: for a piece going from 8 to 10, a
        // radius of 10 is refused and 10.5 passes.
        return radius <= MathF.Max(width, endWidth) ? throw r.Fail("radius", "must be larger than the width, or the inner edge folds over") : radius;
    }

    private static float Angle(JsonFieldReader r)
    {
        var angle = r.Positive("angle");
        return angle > 360f ? throw r.Fail("angle", "must lie between 0 and 360 degrees") : angle;
    }

    private static float BankAngle(JsonFieldReader r)
    {
        var bank = r.Positive("bankAngle");
        return bank > 45f ? throw r.Fail("bankAngle", "must lie between 0 and 45 degrees") : bank;
    }

    private static float LoopOffset(JsonFieldReader r, float width)
    {
        var offset = r.Positive("offset");
        // The caller passes the wider of the two ends, so a loop going from 8 to 10 needs an
        // offset of 11 or more.
        return offset < width + 1f ? throw r.Fail("offset", "must be at least the width plus 1 m, so that the exit clears the entry") : offset;
    }
}
