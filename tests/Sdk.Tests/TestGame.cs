using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Sdk.Tests;

/// <summary>A started headless game with an empty scene, its data folder pointed at <paramref name="dataDirectory"/>.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(TempDirectory dataDirectory)
    {
        Host = new HeadlessHost([new SceneDefinition("Test", static () => { })]);
        Host.Start();
        AppInfo.DataDirectory = dataDirectory.Path;
        SceneLoopThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public int SceneLoopThread { get; }

    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    public void Dispose() => Host.Dispose();
}
