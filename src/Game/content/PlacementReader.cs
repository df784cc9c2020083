using System.Globalization;

/// <summary>Reads a placement: either "position" (with an optional "yaw") or "piece" and "distance" with optional "lateral" and "height".</summary>
internal static class PlacementReader
{
    /// <summary>
    /// With <paramref name="surfaceMargin"/> set, the placement must stand on a surface piece and keep that
    /// far inside its edges; without it (props) it may stand anywhere.
    /// </summary>
    public static LevelPlacement Read(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces, float? surfaceMargin)
    {
        if (r.Has("position"))
        {
            return LevelPlacement.At(r.Vector("position"), r.OptionalNumber("yaw") ?? 0f);
        }
        var index = PieceIndex(r, pieces, surfaceMargin is not null);
        var distance = Distance(r, "distance", r.Number("distance"), index, pieces[index]);
        var lateral = r.OptionalNumber("lateral") ?? 0f;
        if (surfaceMargin is { } margin)
        {
            var limit = MathF.Max(0f, pieces[index].HalfWidthAt(distance) - margin);
            if (MathF.Abs(lateral) > limit)
            {
                throw r.Fail("lateral", "must keep within " + Metres(limit) + " of the centre line, on the surface");
            }
        }
        return LevelPlacement.On(index, distance, lateral, r.OptionalNumber("height") ?? 0f);
    }

    public static int PieceIndex(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces, bool needsSurface)
    {
        var index = r.Integer("piece");
        if (index < 0 || index >= pieces.Count)
        {
            throw r.Fail("piece", "must name one of the pieces, 0 to " + (pieces.Count - 1).ToString(CultureInfo.InvariantCulture));
        }
        if (needsSurface && !pieces[index].HasSurface)
        {
            throw r.Fail("piece", "is a gap: there is no surface there");
        }
        return index;
    }

    public static float Distance(JsonFieldReader r, string field, float distance, int index, TrackPiece piece)
    {
        if (distance < 0f || distance > piece.Length)
        {
            throw r.Fail(field, $"must lie within pieces[{index.ToString(CultureInfo.InvariantCulture)}] (0 to {Metres(piece.Length)})");
        }
        return distance;
    }

    public static string Metres(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + " m";
}
