namespace Stuntway.Engine.Platform;

/// <summary>
/// The network state the game sees: what the probe reports, unless tests or a launch option force a
/// value. A desktop has no carrier data, so a working network counts as the local-area one.
/// </summary>
public sealed class Reachability
{
    private static readonly Func<bool> AlwaysAvailable = static () => true;

    private readonly Func<bool> networkAvailable;

    /// <summary>Always reachable unless forced: the default of headless runs.</summary>
    public Reachability()
        : this(AlwaysAvailable)
    {
    }

    public Reachability(Func<bool> networkAvailable)
    {
        this.networkAvailable = networkAvailable;
    }

    /// <summary>Follows the operating system's view of whether any network is up.</summary>
    public static Reachability OfOperatingSystem() => new(SystemNetwork.IsAvailable);

    /// <summary>When set, <see cref="Current"/> is this value whatever the probe says.</summary>
    public NetworkReachability? Forced { get; set; }

    public NetworkReachability Current =>
        Forced ?? (networkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
}
