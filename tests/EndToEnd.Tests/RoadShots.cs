namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// Whether this run photographs the roads. By default they run headless on the virtual clock, their dumps
/// checked as in a window, since layout never depends on the renderer; STUNTWAY_ROAD_SHOTS=1 runs them in
/// windows in real time and keeps and checks a screenshot of every screen they pass.
/// </summary>
internal static class RoadShots
{
    public const string Variable = "STUNTWAY_ROAD_SHOTS";

    public static bool InWindow => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The options that put a road's launch on the host this run uses.</summary>
    public static string[] HostArgs => HostScript.Options(InWindow);
}
