using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Sdk.Tests;

/// <summary>A started headless game with an empty scene, its data folder pointed at <paramref name="dataDirectory"/>.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(TempDirectory dataDirectory)
    {
        Host = new HeadlessHost([new SceneDefinition("Test", static () => { }), new SceneDefinition("Other", static () => { })]);
        Host.Start();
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
    public string Click(string objectName)
    {
        var target = Host.Runtime.Objects.FirstOrDefault(o => o.Name == objectName && !o.IsDestroyed);
        if (target is null)
        {
            return "no such object";
        }
        if (!new UiClickTargets().TryGetClickPoint(target, out var pixel, out var reason))
        {
            return reason;
        }
        var input = Host.Runtime.Input;
        input.PointerPosition = pixel;
        input.PointerDown = true;
        Host.Step();
        input.PointerDown = false;
        Host.Step();
        return "";
    }

    public void Dispose() => Host.Dispose();
}
