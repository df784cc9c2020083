using Stuntway.Engine.Core;

/// <summary>
/// Waits of the level that reach the physics, counted in fixed steps rather than in frames' time: a window's frames
/// are as long as the machine makes them, and a run must meet the same world at the same step in a window, headless
/// and in its replay.
/// </summary>
public static class PhysicsSteps
{
    /// <summary>Whole fixed steps of <paramref name="seconds"/> of game time, rounded up (a float's last bit aside).</summary>
    public static int Of(float seconds) => Math.Max(0, (int)Math.Ceiling((seconds / (double)Time.FixedDeltaTime) - 1e-4));
}
