namespace Stuntway.Desktop;

/// <summary>
/// Every shipped level and vehicle file read once, a line on standard error for each problem. It is a few tens
/// of milliseconds of work, started once the first frame is on screen, so it takes nothing from the window's
/// opening; its lines are out before the game's own last words.
/// </summary>
internal sealed class ContentCheck
{
    private Task? running;

    /// <summary>Starts the check on a worker, the first time only.</summary>
    public void Start() => running ??= Task.Run(static () =>
    {
        GarageVehicles.ReportDamaged(Console.Error);
        GameLevels.ReportDamaged(Console.Error);
    });

    /// <summary>Waits for the check's lines, starting it first if no frame ever started it.</summary>
    public void Finish()
    {
        Start();
        running!.Wait();
    }
}
