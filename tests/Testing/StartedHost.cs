using System.Reflection;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Testing;

/// <summary>A headless host on its virtual clock, started on the first of its scenes and ready for objects.</summary>
public static class StartedHost
{
    public static HeadlessHost With(params SceneDefinition[] scenes) => With(scenes, null);

    public static HeadlessHost With(IReadOnlyList<SceneDefinition> scenes, IEnumerable<Assembly>? gameAssemblies)
    {
        var host = new HeadlessHost(scenes, gameAssemblies);
        host.Start();
        return host;
    }

    /// <summary>Scenes that the test fills itself, with nothing in them at the start.</summary>
    public static SceneDefinition Empty(string name) => new(name, static () => { });
}
