namespace Stuntway.Engine.Hosting;

/// <summary>No window can be opened: there is no display to open it on.</summary>
public sealed class NoDisplayException(string reason)
    : Exception($"No display was found ({reason}). Run with --headless, or under xvfb-run for a virtual display.")
{
}
