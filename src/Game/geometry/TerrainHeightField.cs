using System.Numerics;

/// <summary>
/// The ground of the "Tracks" and "Stunts" levels (the <c>TerrainEnv</c> object): smooth rolling hills on an
/// island in the sea, pulled flat under the level's roads so they sit on it, and cut into ravines under its
/// gaps so that a jump that falls short lands in the water. The same level always gives the same ground.
/// </summary>
public sealed class TerrainHeightField
{
    /// <summary>Grid spacing of the terrain mesh.</summary>
    public const float CellSize = 8f;

    /// <summary>Ground under a road lies this far below its surface, inside the road's body.</summary>
    public const float RoadClearance = 0.3f;

    /// <summary>
    /// The ravine under a gap reaches this far under the pieces on either side, so that even a short gap
    /// spans a grid cell or two and the take-off and landing overhang it.
    /// </summary>
    public const float GapOverhang = 6f;

    /// <summary>Land around the track before the island's shore.</summary>
    public const float IslandMargin = 240f;

    private const float BankClearance = 0.6f;

    /// <summary>Ground stays flat this far beyond a road's edges: more than a grid cell's diagonal, so no triangle pokes through.</summary>
    private const float FlatMargin = 12f;

    private const float Blend = 40f;
    private const float ShoreWidth = 130f;
    private const float ShoreWobble = 50f;
    private const float SeaFloorDepth = 12f;
    private const float RavineDepth = 4f;
    private const float RavineMargin = 3f;
    private const float RavineBlend = 10f;
    private const float RavineEndBlend = 3f;

    private readonly TrackCorridor corridor;
    private readonly List<PlacedPiece> gaps;

    public TerrainHeightField(TrackLayout layout, float waterLevel)
    {
        WaterLevel = waterLevel;
        corridor = new TrackCorridor(layout, FlatMargin + Blend + 20f, FlatMargin);
        gaps = layout.Pieces.Where(p => !p.Piece.HasSurface).ToList();
        var bounds = layout.Bounds;
        var min = new Vector2(bounds.Min.X - IslandMargin, bounds.Min.Z - IslandMargin);
        var max = new Vector2(bounds.Max.X + IslandMargin, bounds.Max.Z + IslandMargin);
        CellsX = (int)MathF.Ceiling((max.X - min.X) / CellSize);
        CellsZ = (int)MathF.Ceiling((max.Y - min.Y) / CellSize);
        Origin = min;
    }

    public float WaterLevel { get; }

    /// <summary>The grid's corner with the smallest x and z.</summary>
    public Vector2 Origin { get; }

    public int CellsX { get; }

    public int CellsZ { get; }

    public float HeightAt(float x, float z) => Sample(x, z).Height;

    /// <summary>The height, and how much a road shaped it there (1 under and beside a road, 0 in the open).</summary>
    internal (float Height, float RoadShare) Sample(float x, float z)
    {
        var land = HillsAt(x, z);
        // A wavy coast: the shore's distance from the grid's edge wanders with low noise.
        var coast = EdgeDistance(x, z) + (ShoreWobble * Noise((x / 160f) + 41.2f, (z / 160f) - 7.7f));
        var shore = Math.Clamp(coast / ShoreWidth, 0f, 1f);
        var natural = float.Lerp(WaterLevel - SeaFloorDepth, land, TrackMath.Smooth(shore));
        var height = natural;
        var roadShare = 0f;
        if (corridor.TryNearest(x, z, out var road))
        {
            roadShare = 1f - TrackMath.Smooth(Math.Clamp((road.Distance - road.HalfWidth - FlatMargin) / Blend, 0f, 1f));
            // Ground that follows a bank round a curve bulges between grid points; sink it a little more there.
            var clearance = RoadClearance + (BankClearance * road.CrossSlope);
            height = float.Lerp(natural, road.SurfaceHeight - clearance, roadShare);
        }
        foreach (var gap in gaps)
        {
            height = float.Lerp(height, WaterLevel - RavineDepth, RavineShare(gap, x, z));
        }
        return (height, roadShare);
    }

    /// <summary>1 in the ravine under a gap (which reaches <see cref="GapOverhang"/> under its neighbours), falling to 0 around it.</summary>
    private static float RavineShare(PlacedPiece gap, float x, float z)
    {
        var offset = new Vector3(x, 0f, z) - gap.Start.Position;
        var along = Vector3.Dot(offset, gap.Start.Forward);
        var across = MathF.Abs(Vector3.Dot(offset, gap.Start.Right));
        var outside = MathF.Max(MathF.Max(-GapOverhang - along, along - gap.Length - GapOverhang), 0f);
        var lengthwise = 1f - TrackMath.Smooth(Math.Clamp(outside / RavineEndBlend, 0f, 1f));
        var sideways = 1f - TrackMath.Smooth(Math.Clamp((across - (0.5f * gap.Piece.Width) - RavineMargin) / RavineBlend, 0f, 1f));
        return lengthwise * sideways;
    }

    private float EdgeDistance(float x, float z)
    {
        var dx = MathF.Min(x - Origin.X, Origin.X + (CellsX * CellSize) - x);
        var dz = MathF.Min(z - Origin.Y, Origin.Y + (CellsZ * CellSize) - z);
        return MathF.Min(dx, dz);
    }

    /// <summary>Three octaves of value noise: broad hills, smaller rises, a little roughness.</summary>
    private float HillsAt(float x, float z) =>
        WaterLevel + 13f
        + (8f * Noise(x / 220f, z / 220f))
        + (3.5f * Noise((x / 90f) + 17.3f, (z / 90f) - 5.1f))
        + (1f * Noise((x / 30f) - 3.7f, (z / 30f) + 11.9f));

    /// <summary>Smooth value noise in [-1, 1].</summary>
    internal static float Noise(float x, float z)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var u = Fade(x - ix);
        var v = Fade(z - iz);
        var near = float.Lerp(Lattice(ix, iz), Lattice(ix + 1, iz), u);
        var far = float.Lerp(Lattice(ix, iz + 1), Lattice(ix + 1, iz + 1), u);
        return float.Lerp(near, far, v);
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>A fixed pseudo-random value in [-1, 1] for each lattice point.</summary>
    private static float Lattice(int x, int z)
    {
        var h = unchecked(((uint)x * 374761393u) + ((uint)z * 668265263u));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        h ^= h >> 16;
        return ((h & 0xFFFFFFu) / (float)0xFFFFFF * 2f) - 1f;
    }
}
