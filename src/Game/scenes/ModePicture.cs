/*
 * Draws each mode's picture as a vector icon from the planned route of its last listed level. For
 * picks a cached sprite; on first use Draw has Plan sample the route into unit-square points, and
 * At maps those into whatever rectangle the icon is painted in.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// A mode's card picture: the plan of its hardest level's route, drawn from the level file in the
/// mode's track colours, so the picture changes when the levels do.
/// </summary>
public static class ModePicture
{
    private const int Points = 48;

    /// <summary>
    /// Lazy puts off the route planning until a picture is first asked for and then keeps the
    /// sprite.
    /// </summary>
    private static readonly Lazy<Sprite> Impossible = new(() => Draw(GameModes.Impossible));
    private static readonly Lazy<Sprite> Tracks = new(() => Draw(GameModes.Tracks));
    private static readonly Lazy<Sprite> Stunts = new(() => Draw(GameModes.Stunts));

    /// <summary>
    /// A name that matches neither of the first two modes gets the Stunts picture.
    /// </summary>
    public static Sprite For(string mode) => mode switch
    {
        GameModes.Impossible => Impossible.Value,
        GameModes.Tracks => Tracks.Value,
        _ => Stunts.Value,
    };

    private static Sprite Draw(string mode)
    {
        var levels = GameLevels.Library.LevelsOf(mode);
        // Takes the last level in the list, so the mode needs at least one.
        var plan = Plan(levels[^1]);
        var palette = TrackPalette.For(mode);
        return Sprite.FromIcon((p, s, _) =>
        {
            var width = s.Width * 0.05f;
            for (var i = 1; i < plan.Length; i++)
            {
                // Spreads the surfaces evenly along the route: with 48 points and 4 surfaces,
                // segments 1 to 11 use surface 0 and 36 to 47 use surface 3.
                var colour = palette.Surfaces[i * palette.Surfaces.Count / plan.Length];
                UiShapes.Stroke(p, At(s, plan[i - 1]), At(s, plan[i]), width, colour);
            }
            p.FillCircle(At(s, plan[0]), width, Rgba.White);
            p.FillCircle(At(s, plan[^1]), width * 1.2f, palette.ChequerA);
        });
    }

    private static Vector2 At(RectF s, Vector2 unit) => new(s.X + (unit.X * s.Width), s.Y + (unit.Y * s.Height));

    /// <summary>The route seen from above, fitted into the unit square with a margin, its aspect kept.</summary>
    private static Vector2[] Plan(LevelData level)
    {
        var waypoints = RoutePlanner.Plan(new TrackLayout(level)).Waypoints;
        var points = new Vector2[Math.Min(Points, waypoints.Count)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < points.Length; i++)
        {
            // Samples evenly and keeps both ends: for 100 waypoints, i 0 reads 0, i 1 reads 2 and
            // i 47 reads 99. The Max avoids dividing by zero when there is one point.
            var w = waypoints[i * (waypoints.Count - 1) / Math.Max(1, points.Length - 1)].Position;
            // Z is negated because y grows downwards in the picture.
            points[i] = new Vector2(w.X, -w.Z);
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        var size = max - min;
        // The longer side fills 0.84 of the square. A route of 200 by 50 gets scale 0.0042 and
        // becomes 0.84 by 0.21, with offsets 0.08 and 0.395. The floor of 1 prevents division by
        // zero.
        var scale = 0.84f / MathF.Max(1f, MathF.Max(size.X, size.Y));
        var offset = (Vector2.One - (size * scale)) / 2f;
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = offset + ((points[i] - min) * scale);
        }
        return points;
    }
}
