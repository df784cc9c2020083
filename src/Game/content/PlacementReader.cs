using System.Globalization;

/// <summary>Reads a placement: either "position" (with an optional "yaw") or "piece" and "distance" with optional "lateral" and "height".</summary>
internal static class PlacementReader
{
    /// <summary>
    /// With <paramref name="surfaceMargin"/> set, the placement must stand on a surface piece and keep that
    /// far inside its edges (<see cref="LevelRules.Placement"/>); without it (props) it may stand anywhere.
    /// </summary>
    public static LevelPlacement Read(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces, float? surfaceMargin)
    {
        if (r.Has("position"))
        {
            return LevelPlacement.At(r.Vector("position"), r.OptionalNumber("yaw") ?? 0f);
        }
        var piece = r.Integer("piece");
        var placement = LevelPlacement.On(piece, r.Number("distance"), r.OptionalNumber("lateral") ?? 0f, r.OptionalNumber("height") ?? 0f);
        return Checked(r, placement, pieces, surfaceMargin);
    }

    /// <summary>A "piece" and "distance" only, on a surface piece.</summary>
    public static LevelPlacement OnSurface(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces) =>
        Checked(r, LevelPlacement.On(r.Integer("piece"), r.Number("distance")), pieces, 0f);

    public static string Metres(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + " m";

    private static LevelPlacement Checked(JsonFieldReader r, LevelPlacement placement, IReadOnlyList<TrackPiece> pieces, float? surfaceMargin) =>
        LevelRules.Placement(placement, pieces, surfaceMargin) is { } broken ? throw r.Fail(broken.Field, broken.Problem) : placement;
}
