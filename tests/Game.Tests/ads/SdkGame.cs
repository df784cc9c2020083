using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Ads;

/// <summary>
/// A fresh headless game (the game's statics reset, as at a launch) with two empty scenes and its
/// own data folder, for the services and their SDK stand-ins.
/// </summary>
internal sealed class SdkGame : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "stuntway-game-" + Guid.NewGuid().ToString("N"));

    public SdkGame()
    {
        Host = StartedHost.With([StartedHost.Empty("First"), StartedHost.Empty("Second")], StuntwayGame.Assemblies);
        AppInfo.DataDirectory = dataDirectory;
        SceneLoopThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public int SceneLoopThread { get; }

    public NetworkReachability? ForcedReachability
    {
        set => Host.Runtime.Platform.Reachability.Forced = value;
    }

    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>Clicks the named active button through the real input path; returns why it could not, or "" once clicked.</summary>
    public string Click(string objectName) => Support.Pointer.Click(Host, objectName);

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(dataDirectory))
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }
}
