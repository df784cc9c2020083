using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Turns placed pieces into triangles: surface, body, kerbs, and the pillars that hold a sea level's track up.</summary>
public static class TrackMeshBuilder
{
    /// <summary>Thickness of a piece's body under its surface.</summary>
    public const float Thickness = 0.8f;

    /// <summary>Kerbs sit this far above the surface, so they never flicker through it.</summary>
    public const float KerbLift = 0.03f;

    private const float MaxKerbWidth = 0.6f;
    private const float PillarSpacing = 24f;
    private const float PillarSize = 1.4f;

    public static PieceGeometry Build(PlacedPiece placed, TrackPalette palette)
    {
        var piece = placed.Piece;
        var name = $"Piece{placed.Index}_{piece.TypeName}";
        var first = placed.SectionAt(0f);
        var last = placed.SectionAt(placed.Length);
        if (!piece.HasSurface)
        {
            return new PieceGeometry(placed.Index, name, Mesh.Empty, Mesh.Empty, Mesh.Empty, first, last);
        }
        var steps = placed.StepCount(piece.MaxSampleStep);
        var tops = new Vector3[steps + 1][];
        var bottoms = new Vector3[steps + 1][];
        var profile = new List<Vector2>();
        for (var k = 0; k <= steps; k++)
        {
            var section = placed.SectionAt(placed.StepDistance(k, steps));
            profile.Clear();
            piece.AppendProfile(section.HalfWidth, profile);
            tops[k] = new Vector3[profile.Count];
            bottoms[k] = new Vector3[profile.Count];
            for (var j = 0; j < profile.Count; j++)
            {
                var below = profile[j] - (ProfileNormal(profile, j) * Thickness);
                tops[k][j] = section.At(profile[j].X, profile[j].Y);
                bottoms[k][j] = section.At(below.X, below.Y);
            }
        }
        var surfaceColor = palette.SurfaceOf(piece, placed.Index);
        return new PieceGeometry(
            placed.Index,
            name,
            Surface(tops, surfaceColor),
            Body(tops, bottoms, palette.Body),
            Kerbs(placed, steps, tops, palette),
            first,
            last);
    }

    /// <summary>Square pillars from under each surface down into the sea, one every <see cref="PillarSpacing"/> metres.</summary>
    public static Mesh Pillars(TrackLayout layout, float floor, Rgba color)
    {
        var mesh = new MeshBuilder();
        foreach (var placed in layout.Pieces)
        {
            if (!placed.Piece.HasSurface || placed.Piece is LoopPiece)
            {
                continue;
            }
            var count = Math.Max(1, (int)(placed.Length / PillarSpacing));
            for (var i = 0; i < count; i++)
            {
                var d = placed.Length * (i + 0.5f) / count;
                var section = placed.SectionAt(d);
                var top = section.Center.Y - Thickness;
                if (top - floor < 1f)
                {
                    continue;
                }
                var size = MathF.Min(PillarSize, section.HalfWidth);
                var center = new Vector3(section.Center.X, 0.5f * (top + floor), section.Center.Z);
                mesh.AddUprightBox(center, new Vector3(size, top - floor, size), placed.YawAt(d), color);
            }
        }
        return mesh.Build();
    }

    private static Mesh Surface(Vector3[][] tops, Rgba color)
    {
        var mesh = new MeshBuilder();
        for (var k = 0; k + 1 < tops.Length; k++)
        {
            for (var j = 0; j + 1 < tops[k].Length; j++)
            {
                mesh.AddSplitQuad(tops[k][j], tops[k][j + 1], tops[k + 1][j + 1], tops[k + 1][j], color);
            }
        }
        return mesh.Build();
    }

    private static Mesh Body(Vector3[][] tops, Vector3[][] bottoms, Rgba color)
    {
        var mesh = new MeshBuilder();
        var last = tops[0].Length - 1;
        for (var k = 0; k + 1 < tops.Length; k++)
        {
            for (var j = 0; j < last; j++)
            {
                mesh.AddSplitQuad(bottoms[k][j], bottoms[k + 1][j], bottoms[k + 1][j + 1], bottoms[k][j + 1], color);
            }
            mesh.AddSplitQuad(tops[k][0], tops[k + 1][0], bottoms[k + 1][0], bottoms[k][0], color);
            mesh.AddSplitQuad(tops[k][last], bottoms[k][last], bottoms[k + 1][last], tops[k + 1][last], color);
        }
        var end = tops.Length - 1;
        for (var j = 0; j < last; j++)
        {
            mesh.AddSplitQuad(tops[0][j + 1], tops[0][j], bottoms[0][j], bottoms[0][j + 1], color);
            mesh.AddSplitQuad(tops[end][j], tops[end][j + 1], bottoms[end][j + 1], bottoms[end][j], color);
        }
        return mesh.Build();
    }

    /// <summary>
    /// A strip along each outer edge, alternating colour from one cut to the next. The stripe count runs on
    /// from the start of the track, so stripes keep alternating across the joins.
    /// </summary>
    private static Mesh Kerbs(PlacedPiece placed, int steps, Vector3[][] tops, TrackPalette palette)
    {
        var mesh = new MeshBuilder();
        var last = tops[0].Length - 1;
        var stripe = (int)(placed.StartDistance / placed.Piece.MaxSampleStep);
        for (var k = 0; k + 1 <= steps; k++)
        {
            var color = (stripe + k) % 2 == 0 ? palette.KerbA : palette.KerbB;
            var width = 2f * placed.Piece.HalfWidthAt(placed.StepDistance(k, steps));
            KerbEdge(true, width, tops[k][0], tops[k][1], tops[k + 1][0], tops[k + 1][1], out var a0, out var a1, out var b0, out var b1);
            mesh.AddSplitQuad(a0, a1, b1, b0, color);
            KerbEdge(false, width, tops[k][last], tops[k][last - 1], tops[k + 1][last], tops[k + 1][last - 1], out var c0, out var c1, out var d0, out var d1);
            mesh.AddSplitQuad(c1, c0, d0, d1, color);
        }
        return mesh.Build();
    }

    /// <summary>The kerb's outer and inner points on two cuts of an edge, lifted off the surface along its normal.</summary>
    private static void KerbEdge(bool left, float surfaceWidth, Vector3 outer, Vector3 next, Vector3 outerAhead, Vector3 nextAhead, out Vector3 a0, out Vector3 a1, out Vector3 b0, out Vector3 b1)
    {
        var inward = Vector3.Normalize(next - outer);
        var inwardAhead = Vector3.Normalize(nextAhead - outerAhead);
        var ahead = outerAhead - outer;
        // Inward runs to the right on the left edge and to the left on the right edge; right × forward is up.
        var up = left ? Vector3.Cross(inward, ahead) : Vector3.Cross(ahead, inward);
        var lift = Vector3.Normalize(up) * KerbLift;
        var width = MathF.Min(MathF.Min(MaxKerbWidth, 0.15f * surfaceWidth), 0.9f * Vector3.Distance(next, outer));
        a0 = outer + lift;
        a1 = outer + (inward * width) + lift;
        b0 = outerAhead + lift;
        b1 = outerAhead + (inwardAhead * width) + lift;
    }

    /// <summary>The outward-up normal of the profile at a point: its tangent turned a quarter to the left.</summary>
    private static Vector2 ProfileNormal(List<Vector2> profile, int j)
    {
        var before = profile[Math.Max(0, j - 1)];
        var after = profile[Math.Min(profile.Count - 1, j + 1)];
        var tangent = Vector2.Normalize(after - before);
        return new Vector2(-tangent.Y, tangent.X);
    }
}
