using System.Collections;

/// <summary>
/// Makes a level's assets before its scene asks for them, so the load only builds objects: the geometry,
/// terrain, scenery and collision data on a worker thread (none of it touches a scene or the engine's
/// objects), then the merged meshes, props and banner on the main thread, one a frame. A scene that loads
/// before the worker is done waits for the piece it needs; nothing is built twice.
/// </summary>
public sealed class LevelPreparation
{
    // The worker's pieces, then one for each main-thread piece.
    private const int Steps = WorkerSteps + 3;
    private const int WorkerSteps = 4;

    private readonly LevelAssets assets;
    private readonly Task worker;
    private int done;

    private LevelPreparation(LevelData level)
    {
        assets = LevelAssets.For(level);
        worker = Task.Run(Work);
    }

    /// <summary>Share of the pieces made, from 0 to 1.</summary>
    public float Progress => Math.Min(Volatile.Read(ref done), Steps) / (float)Steps;

    public bool IsDone => Volatile.Read(ref done) >= Steps;

    /// <summary>
    /// Starts making the assets of a mode's level; run <see cref="Finish"/> as a routine to complete them.
    /// Null for a mode or level that does not play: its scene reports why when it loads.
    /// </summary>
    public static LevelPreparation? Start(string? modeName, int number) =>
        GameModes.Find(modeName) is { } mode && GameLevels.Library.IsPlayable(mode.Name, number, out _)
            ? new LevelPreparation(GameLevels.Library.Get(mode.Name, number))
            : null;

    /// <summary>Waits for the worker a frame at a time, then makes the main thread's pieces one a frame.</summary>
    public IEnumerator Finish()
    {
        while (!worker.IsCompleted)
        {
            yield return null;
        }
        if (IsDone)
        {
            yield break;
        }
        _ = assets.TrackBatches;
        Advance();
        yield return null;
        _ = assets.PropMeshes;
        Advance();
        yield return null;
        _ = assets.FinishBanner;
        Advance();
    }

    // In the order a scene that loads meanwhile asks for them: the track first, the terrain it shows later.
    private void Work()
    {
        try
        {
            _ = assets.Geometry;
            Advance();
            _ = assets.Scenery;
            Advance();
            _ = assets.Surfaces;
            Advance();
            _ = assets.Terrain;
            Advance();
        }
        catch (Exception)
        {
            // The scene that builds the level meets the same fault on the main thread, where it is reported.
            Volatile.Write(ref done, Steps);
        }
    }

    private void Advance() => Interlocked.Increment(ref done);
}
