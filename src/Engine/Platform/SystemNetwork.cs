using System.Net.NetworkInformation;

namespace Stuntway.Engine.Platform;

/// <summary>
/// Whether the operating system has any network up, kept current by its change notices, so the game
/// can ask every frame without walking the interfaces each time.
/// </summary>
internal static class SystemNetwork
{
    // Readonly so a static reset of the engine keeps the one subscription instead of adding another.
    private static readonly Watch State = new();

    public static bool IsAvailable() => State.Available;

    private sealed class Watch
    {
        private volatile bool available;

        public Watch()
        {
            NetworkChange.NetworkAvailabilityChanged += (_, e) => available = e.IsAvailable;
            available = NetworkInterface.GetIsNetworkAvailable();
        }

        public bool Available => available;
    }
}
