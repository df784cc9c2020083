using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests;

/// <summary>A started headless game with an empty scene, its data folder pointed at <paramref name="dataDirectory"/>.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(TempFolder dataDirectory)
    {
        Host = StartedHost.With(StartedHost.Empty("Test"), StartedHost.Empty("Other"));
        AppInfo.DataDirectory = dataDirectory.Path;
        SceneLoopThread = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public int SceneLoopThread { get; }

    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    /// <summary>
    /// Presses and releases the pointer on the named button through the real input path, as a script's
    /// click does; returns why it could not ("inactive", "covered by 'X'"), or "" once clicked.
    /// </summary>
    public string Click(string objectName) =>
        Clicks.Click(Host, Host.Runtime.Objects.FirstOrDefault(o => o.Name == objectName && !o.IsDestroyed));

    public void Dispose() => Host.Dispose();
}
