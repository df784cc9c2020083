using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Hosting;

/// <summary>What the launcher and scripts see of a host, in a window or headless.</summary>
public interface IGameHost : IScriptHost
{
    EngineRuntime Runtime { get; }

    /// <summary>Raised before each frame is simulated, after the host read the devices: scripts press keys here.</summary>
    event Action? BeforeFrame;

    /// <summary>True once <see cref="Quit"/> was called; the host's loop ends after the current frame.</summary>
    bool QuitRequested { get; }

    /// <summary>Loads the first scene of the build list.</summary>
    void Start();

    void Quit();
}
