using System.Numerics;
using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

/// <summary>
/// What a level's scene objects are made from: its geometry, the merged meshes of its still parts (the
/// scenery among them), the triangles its surfaces collide with, its terrain and its finish banner. Each is
/// made the first time it is asked for and kept while the level is one of the last few played, so a
/// restart, or a return to the level, only builds objects and their bodies.
/// All of it is immutable, so any number of scenes may share it.
/// </summary>
public sealed class LevelAssets
{
    /// <summary>How many levels a running game keeps the assets of: the one played and the one before, so a long session stays flat.</summary>
    public const int KeptLevels = 2;

    private static readonly Lock Gate = new();

    // Any assets still alive, so two games in one process (tests side by side) never build a level twice.
    private static readonly ConditionalWeakTable<LevelData, WeakReference<LevelAssets>> Alive = [];

    // What each running game keeps, most recently asked for first; code outside a game shares one list.
    private static readonly ConditionalWeakTable<object, List<LevelAssets>> Kept = [];
    private static readonly object OutsideAGame = new();

    private readonly Lazy<LevelGeometry> geometry;
    private readonly Lazy<IReadOnlyList<NamedMesh>> trackBatches;
    private readonly Lazy<IReadOnlyList<ColliderTriangles>> surfaces;
    private readonly Lazy<(IReadOnlyList<TerrainPatch> Patches, TerrainCover? Cover)> terrain;
    private readonly Lazy<TerrainHeightField?> ground;
    private readonly Lazy<(Mesh Mesh, IReadOnlyList<VolumeBox> Solids)> scenery;
    private readonly Lazy<Texture2D> finishBanner;
    private readonly Lazy<IReadOnlyList<Mesh?>> propMeshes;

    private LevelAssets(LevelData level)
    {
        Level = level;
        geometry = new(() => LevelGeometryBuilder.Build(level));
        trackBatches = new(BuildTrackBatches);
        surfaces = new(BuildSurfaces);
        ground = new(() => level.OnTerrain ? new TerrainHeightField(Geometry.Layout, level.Water.Level) : null);
        terrain = new(BuildTerrain);
        scenery = new(() => SceneryBuilder.Build(level, Geometry.Layout, Geometry.Palette, ground.Value is { } field ? field.HeightAt : null));
        finishBanner = new(BuildFinishBanner);
        propMeshes = new(BuildPropMeshes);
    }

    public LevelData Level { get; }

    public LevelGeometry Geometry => geometry.Value;

    /// <summary>Every still part of the track (surfaces, bodies, kerbs, pillars, start line, arches) merged into one mesh per ground cell.</summary>
    public IReadOnlyList<NamedMesh> TrackBatches => trackBatches.Value;

    /// <summary>The driving surface of each piece that has one, named after the piece.</summary>
    public IReadOnlyList<ColliderTriangles> Surfaces => surfaces.Value;

    /// <summary>The terrain's chunks for a level on the terrain; none for a level on the sea.</summary>
    public IReadOnlyList<TerrainPatch> Terrain => terrain.Value.Patches;

    /// <summary>Where the terrain hides the sea; null for a level on the sea.</summary>
    public TerrainCover? TerrainCover => terrain.Value.Cover;

    /// <summary>The scenery around the track, merged into <see cref="TrackBatches"/> with the track's still parts.</summary>
    public Mesh Scenery => scenery.Value.Mesh;

    /// <summary>The solid parts of the scenery (trunks, rocks, poles), which a car off the road runs into.</summary>
    public IReadOnlyList<VolumeBox> ScenerySolids => scenery.Value.Solids;

    /// <summary>The finish's chequered banner, one square per chequer of the arch.</summary>
    public Texture2D FinishBanner => finishBanner.Value;

    /// <summary>For each prop of <see cref="LevelGeometry.Props"/>, the mesh of its own shape (a shaker's box), or null when it uses a shared one.</summary>
    public IReadOnlyList<Mesh?> PropMeshes => propMeshes.Value;

    /// <summary>The assets of a level: the same ones while any game keeps them among its last <see cref="KeptLevels"/>, else new ones.</summary>
    public static LevelAssets For(LevelData level)
    {
        lock (Gate)
        {
            if (!Alive.TryGetValue(level, out var weak) || !weak.TryGetTarget(out var assets))
            {
                assets = new LevelAssets(level);
                Alive.AddOrUpdate(level, new WeakReference<LevelAssets>(assets));
            }
            var kept = Kept.GetValue(EngineRuntime.HasCurrent ? EngineRuntime.Current : OutsideAGame, static _ => new List<LevelAssets>(KeptLevels + 1));
            kept.Remove(assets);
            kept.Insert(0, assets);
            if (kept.Count > KeptLevels)
            {
                kept.RemoveAt(KeptLevels);
            }
            return assets;
        }
    }

    /// <summary>The still parts merged into <see cref="TrackBatches"/>.</summary>
    private IEnumerable<Mesh> StillParts()
    {
        var g = Geometry;
        foreach (var piece in g.Pieces)
        {
            yield return piece.Surface;
            yield return piece.Body;
            yield return piece.Kerbs;
        }
        yield return g.Pillars;
        yield return Scenery;
        yield return g.StartLine;
        yield return g.FinishArch.Posts;
        if (g.CheckpointArch is { } checkpoint)
        {
            yield return checkpoint.Posts;
            yield return checkpoint.Banner;
        }
    }

    /// <summary>The still parts merged a ground cell at a time, where they stand and in their own colours.</summary>
    private IReadOnlyList<NamedMesh> BuildTrackBatches() =>
    [
        .. StaticBatching.Merge(StillParts().Where(mesh => mesh.TriangleCount > 0).Select(mesh => (mesh, Matrix4x4.Identity, Rgba.White)))
            .Select(batch => new NamedMesh(batch.Name, batch.Mesh)),
    ];

    private ColliderTriangles[] BuildSurfaces() =>
        [.. Geometry.Pieces.Where(p => p.Surface.TriangleCount > 0).Select(p => ColliderTriangles.FacingUp(p.Name, p.Surface))];

    private (IReadOnlyList<TerrainPatch>, TerrainCover?) BuildTerrain()
    {
        if (!Level.OnTerrain)
        {
            return ([], null);
        }
        var chunks = TerrainMeshBuilder.Build(ground.Value!, TerrainColours.For(Level.Look)).Where(chunk => chunk.Mesh.TriangleCount > 0).ToArray();
        TerrainPatch[] patches = [.. chunks.Select(chunk => new TerrainPatch(chunk.Mesh, ColliderTriangles.FacingUp($"TerrainChunk {chunk.ChunkX},{chunk.ChunkZ}", chunk.Mesh)))];
        return (patches, TerrainCover.Of(ground.Value!, chunks.Select(chunk => chunk.Mesh)));
    }

    private Texture2D BuildFinishBanner()
    {
        var palette = Geometry.Palette;
        return ChequerTexture.Make(ArchBuilder.BannerColumns(Level.Finish.Width), ArchBuilder.BannerRows, palette.ChequerA, palette.ChequerB);
    }

    private IReadOnlyList<Mesh?> BuildPropMeshes() =>
    [
        .. Geometry.Props.Select(placed => placed.Prop is ShakerProp shaker
            ? new MeshBuilder().AddBox(System.Numerics.Vector3.Zero, shaker.Size, shaker.Color).Build()
            : null),
    ];
}
