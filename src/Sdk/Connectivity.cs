using Stuntway.Engine.Core;

namespace Stuntway.Sdk;

/// <summary>
/// Whether the device is online, for the stand-ins (no advert loads offline) and the ad service's
/// internet check. Kept per running game so a test can take one game offline.
/// </summary>
public static class Connectivity
{
    public static NetworkReachability Reachability
    {
        get => PerRuntime<State>.Current.Value;
        set => PerRuntime<State>.Current.Value = value;
    }

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;

    private sealed class State : IRuntimeBound<State>
    {
        public NetworkReachability Value { get; set; } = NetworkReachability.ViaLocalNetwork;

        public static State Create(EngineRuntime runtime) => new();
    }
}
