using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Tests.Support;

/// <summary>
/// The whole game on the headless host, started as a fresh process would be, with an in-memory
/// profile. Unless a test names a feed host, the promotion feed is asked of a closed loopback port,
/// so no test reaches for the network.
/// </summary>
internal static class GameHost
{
    public const string NoFeed = "http://127.0.0.1:1";

    public static HeadlessHost Create(LaunchSettings? settings = null, ProfileFile? profile = null)
    {
        var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly, typeof(Stuntway.Vehicle.MobileController).Assembly]);
        host.Runtime.Profile = profile ?? ProfileFile.InMemory();
        settings ??= new LaunchSettings();
        StuntwayGame.Install(host.Runtime, settings with { FeedHost = settings.FeedHost ?? NoFeed });
        return host;
    }

    public static HeadlessHost Start(LaunchSettings? settings = null, ProfileFile? profile = null)
    {
        var host = Create(settings, profile);
        host.Start();
        return host;
    }
}
