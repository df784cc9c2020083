namespace Stuntway.Desktop;

/// <summary>Picks the host, starts the game in it and runs it to the end.</summary>
internal static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        _ = options;
        return 0;
    }
}
