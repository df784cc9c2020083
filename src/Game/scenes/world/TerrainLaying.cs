using Stuntway.Engine.Core;

/// <summary>
/// Lays the played level's terrain into its <c>TerrainEnv</c> a fixed time into the level, behind the loading
/// cover, rather than as the scene is built: the first frame does not show the terrain, so a level not made
/// ready beforehand makes its terrain on a worker meanwhile and its load waits only for the track. The time is
/// counted in physics steps, not in frames or by the worker's finishing, so every run lays it at the same step; a worker not done by then is
/// waited for.
/// </summary>
public class TerrainLaying : Component
{
    /// <summary>Seconds into the level; the rest of the wait before the terrain shows (<see cref="pLAYui.TerrainDelay"/>) puts its slices into the world.</summary>
    public const float Delay = 0.5f;

    public GameObject? TerrainEnv;
    public LevelData? Level;

    private int stepsToLay = -1;

    protected override void Start() => stepsToLay = PhysicsSteps.Of(Delay);

    protected override void FixedUpdate()
    {
        if (stepsToLay > 0 && --stepsToLay == 0)
        {
            Lay();
        }
    }

    public void Lay()
    {
        if (TerrainEnv is { IsDestroyed: false } terrain && Level is not null)
        {
            TerrainEnvBuilder.Lay(terrain, Level);
        }
    }
}
