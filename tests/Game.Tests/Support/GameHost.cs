using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;

namespace Stuntway.Game.Tests.Support;

/// <summary>
/// The whole game on the headless host, started as a fresh process would be, with an in-memory profile
/// and a data folder of its own for the files the services keep beside the profile (pass one folder to
/// several launches to keep those files between them, as one machine does). Unless a test names a
/// feed host, the promotion feed is asked of a closed loopback port, so no test reaches for the network.
/// </summary>
internal static class GameHost
{
    public const string NoFeed = "http://127.0.0.1:1";

    private static readonly string TestRoot = Path.Combine(Path.GetTempPath(), "stuntway-game-tests-" + Environment.ProcessId);

    static GameHost() => AppDomain.CurrentDomain.ProcessExit += static (_, _) =>
    {
        if (Directory.Exists(TestRoot))
        {
            Directory.Delete(TestRoot, recursive: true);
        }
    };

    /// <summary>A fresh, empty data folder.</summary>
    public static string NewDataFolder() => Path.Combine(TestRoot, Guid.NewGuid().ToString("N"));

    public static HeadlessHost Create(LaunchSettings? settings = null, ProfileFile? profile = null, string? dataFolder = null)
    {
        var host = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies);
        host.Runtime.Profile = profile ?? ProfileFile.InMemory();
        AppInfo.DataDirectory = dataFolder ?? NewDataFolder();
        settings ??= new LaunchSettings();
        StuntwayGame.Install(host.Runtime, settings with { FeedHost = settings.FeedHost ?? NoFeed });
        return host;
    }

    public static HeadlessHost Start(LaunchSettings? settings = null, ProfileFile? profile = null, string? dataFolder = null)
    {
        var host = Create(settings, profile, dataFolder);
        host.Start();
        return host;
    }

    /// <summary>A launch whose consent question was settled by an earlier one in a region that needs no consent.</summary>
    public static HeadlessHost StartSettled(LaunchSettings? settings = null)
    {
        var profile = ProfileFile.InMemory();
        profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        return Start(settings, profile);
    }
}
