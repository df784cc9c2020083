/*
 * Loads the level library on first use and derives geometry, terrain heights and terrain chunks
 * from it on demand. Each stage asks the one before it, so a request for chunks pulls in the
 * terrain, the geometry and the level. Results stay in static caches keyed by mode and number and
 * are handed to every caller as the same object, so a test must not modify what it gets.
 */
using System.Collections.Concurrent;

/// <summary>The levels that ship with the game, loaded once and shared by the tests that read them.</summary>
internal static class ShippedLevels
{
    private static readonly Lazy<LevelLibrary> LazyLibrary = new(() => LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory));
    /// <summary>
    /// GetOrAdd may run its factory twice when tests race for a key, but a single Lazy is stored
    /// and read, so the costly build runs once. A build that throws is remembered too, and rethrows
    /// for later callers.
    /// </summary>
    private static readonly ConcurrentDictionary<(string, int), Lazy<LevelGeometry>> Geometries = new();
    private static readonly ConcurrentDictionary<(string, int), Lazy<TerrainHeightField>> Terrains = new();
    private static readonly ConcurrentDictionary<(string, int), Lazy<IReadOnlyList<TerrainChunk>>> Chunks = new();

    public static LevelLibrary Library => LazyLibrary.Value;

    /// <summary>Every level as (mode, number), for a theory that runs once per level.</summary>
    public static TheoryData<string, int> All
    {
        get
        {
            // The rows come from GameModes, not from the loaded library, so listing the cases
            // reads no level file. Numbers start at 1 and include LevelsPerMode.
            var data = new TheoryData<string, int>();
            foreach (var mode in GameModes.All)
            {
                for (var number = 1; number <= GameModes.LevelsPerMode; number++)
                {
                    data.Add(mode.Name, number);
                }
            }
            return data;
        }
    }

    /// <summary>The levels that sit on the terrain.</summary>
    public static TheoryData<string, int> OnTerrain
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var mode in new[] { GameModes.Tracks, GameModes.Stunts })
            {
                for (var number = 1; number <= GameModes.LevelsPerMode; number++)
                {
                    data.Add(mode, number);
                }
            }
            return data;
        }
    }

    public static LevelData Level(string mode, int number) => Library.Get(mode, number);

    public static LevelGeometry Geometry(string mode, int number) =>
        Geometries.GetOrAdd((mode, number), key => new Lazy<LevelGeometry>(() => LevelGeometryBuilder.Build(Level(key.Item1, key.Item2)))).Value;

    public static TerrainHeightField Terrain(string mode, int number) =>
        Terrains.GetOrAdd((mode, number), key => new Lazy<TerrainHeightField>(() =>
        {
            // The water level is taken from the level held by the geometry, so layout and water
            // belong to the same level.
            var geometry = Geometry(key.Item1, key.Item2);
            return new TerrainHeightField(geometry.Layout, geometry.Level.Water.Level);
        })).Value;

    public static IReadOnlyList<TerrainChunk> TerrainChunks(string mode, int number) =>
        Chunks.GetOrAdd((mode, number), key => new Lazy<IReadOnlyList<TerrainChunk>>(() => TerrainMeshBuilder.Build(Terrain(key.Item1, key.Item2)))).Value;
}
