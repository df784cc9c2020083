using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Tests.Support;

/// <summary>The whole game on the headless host, started as a fresh process would be, with an in-memory profile.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(LaunchSettings? settings = null, ProfileFile? profile = null)
    {
        var host = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies);
        host.Runtime.Profile = profile ?? ProfileFile.InMemory();
        StuntwayGame.Install(host.Runtime, settings ?? new LaunchSettings());
        return host;
    }

    public static HeadlessHost Start(LaunchSettings? settings = null, ProfileFile? profile = null)
    {
        var host = Create(settings, profile);
        host.Start();
        return host;
    }
}
