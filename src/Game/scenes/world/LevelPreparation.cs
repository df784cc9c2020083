/// <summary>
/// Makes a level's assets before its scene asks for them, so the load only builds objects: the geometry,
/// scenery, merged meshes, collision data, props, banner and terrain, all on a worker thread (none of it
/// touches a scene or the engine's objects), in the order a scene that loads meanwhile asks for them. A scene
/// that loads before the worker is done waits for the piece it needs; nothing is built twice.
/// </summary>
public sealed class LevelPreparation
{
    // The track first, the terrain it shows later.
    private static readonly Func<LevelAssets, object?>[] Pieces =
    [
        static a => a.Geometry,
        static a => RoutePlanner.For(a.Geometry),
        static a => a.Scenery,
        static a => a.TrackBatches,
        static a => a.Surfaces,
        static a => a.FinishBanner,
        static a => a.PropMeshes,
        static a => a.Terrain,
    ];

    private static int Steps => Pieces.Length;

    private readonly LevelAssets assets;
    private int done;

    private LevelPreparation(LevelData level)
    {
        assets = LevelAssets.For(level);
        _ = Task.Run(Work);
    }

    /// <summary>Share of the pieces made, from 0 to 1.</summary>
    public float Progress => Math.Min(Volatile.Read(ref done), Steps) / (float)Steps;

    public bool IsDone => Volatile.Read(ref done) >= Steps;

    /// <summary>Starts making the assets of a mode's level. Null for a mode or level that does not play: its scene reports why when it loads.</summary>
    public static LevelPreparation? Start(string? modeName, int number) =>
        GameModes.Find(modeName) is { } mode && GameLevels.Library.IsPlayable(mode.Name, number, out _)
            ? Start(GameLevels.Library.Get(mode.Name, number))
            : null;

    /// <summary>Starts making the assets of any level, shipped or not.</summary>
    public static LevelPreparation Start(LevelData level) => new(level);

    private void Work()
    {
        try
        {
            foreach (var piece in Pieces)
            {
                _ = piece(assets);
                Advance();
            }
        }
        catch (Exception)
        {
            // The scene that builds the level meets the same fault on the main thread, where it is reported.
            Volatile.Write(ref done, Steps);
        }
    }

    private void Advance() => Interlocked.Increment(ref done);
}
