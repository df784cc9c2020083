using System.Numerics;

/// <summary>
/// What lies under the pointer in the editor's view: the nearest of the level's things and points along its
/// track, as the camera projects them onto the window, within a reach of the pointer.
/// </summary>
public static class EditorPicking
{
    /// <summary>How near the pointer a thing must show to be picked, in pixels of a 720-line window.</summary>
    public const float Reach = 36f;

    /// <summary>The step along a piece between the points tried, in metres; also the grid a placement snaps to.</summary>
    public const float Grid = 1f;

    /// <summary>Where a camera at <paramref name="position"/>, turned by <paramref name="rotation"/>, shows a world point in a window; null behind it.</summary>
    public static Vector2? Project(Vector3 point, Vector3 position, Quaternion rotation, float verticalFovDegrees, Vector2 window)
    {
        var local = Vector3.Transform(point - position, Quaternion.Inverse(rotation));
        if (local.Z <= 0.1f)
        {
            return null;
        }
        var focal = 0.5f * window.Y / MathF.Tan(0.5f * verticalFovDegrees * TrackMath.DegreesToRadians);
        // Looking along +z with +y up, the window's right is the world's -x: right = forward x up.
        return new Vector2((0.5f * window.X) - (local.X / local.Z * focal), (0.5f * window.Y) - (local.Y / local.Z * focal));
    }

    /// <summary>The thing nearest the pointer: a placed thing before the piece under it.</summary>
    public static EditorSelection? Select(LevelData level, TrackLayout layout, Func<Vector3, Vector2?> project, Vector2 at, float reach)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(project);
        EditorSelection? best = null;
        var bestDistance = reach;
        void Try(EditorSelection selection, LevelPlacement placement)
        {
            if (EditorTrackView.Stands(layout, placement) && project(layout.Resolve(placement).Position) is { } shown && Vector2.Distance(shown, at) < bestDistance)
            {
                (best, bestDistance) = (selection, Vector2.Distance(shown, at));
            }
        }
        Try(new EditorSelection(EditorItem.Start, 0), level.Start);
        Try(new EditorSelection(EditorItem.Finish, 0), level.Finish.Placement);
        for (var i = 0; i < level.Coins.Count; i++)
        {
            Try(new EditorSelection(EditorItem.Coin, i), level.Coins[i]);
        }
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            Try(new EditorSelection(EditorItem.Checkpoint, i), level.Checkpoints[i]);
        }
        for (var i = 0; i < level.Props.Count; i++)
        {
            Try(new EditorSelection(EditorItem.Prop, i), level.Props[i].Placement);
        }
        if (best is not null)
        {
            return best;
        }
        return Along(layout, project, at, reach) is { } anchor ? EditorSelection.Piece(anchor.Piece) : null;
    }

    /// <summary>The point of the track's surface nearest the pointer, on the grid along its piece and across it; null off the track.</summary>
    public static TrackAnchor? Along(TrackLayout layout, Func<Vector3, Vector2?> project, Vector2 at, float reach)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(project);
        TrackAnchor? best = null;
        var bestDistance = float.MaxValue;
        foreach (var placed in layout.Pieces)
        {
            var steps = Math.Max(1, (int)MathF.Round(placed.Length / Grid));
            for (var k = 0; k <= steps; k++)
            {
                var distance = MathF.Min(placed.Length, k * Grid);
                var section = placed.SectionAt(distance);
                if (project(section.Center) is not { } centre)
                {
                    continue;
                }
                var gap = Vector2.Distance(centre, at);
                var across = 0f;
                if (project(section.At(section.HalfWidth, 0f)) is { } edge && Vector2.Distance(edge, centre) > 1f)
                {
                    // How far across, in half-widths, by the pointer's offset along the shown cut.
                    var axis = edge - centre;
                    var t = Math.Clamp(Vector2.Dot(at - centre, axis) / axis.LengthSquared(), -1f, 1f);
                    across = MathF.Round(t * section.HalfWidth * 2f) / 2f;
                    gap = Vector2.Distance(centre + (axis * t), at);
                }
                if (gap < bestDistance && placed.Piece.HasSurface)
                {
                    (best, bestDistance) = (new TrackAnchor(placed.Index, distance, across, 0f), gap);
                }
            }
        }
        return bestDistance <= reach ? best : null;
    }
}
