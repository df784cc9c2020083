using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests;

/// <summary>A headless host with a single empty scene, started and ready for objects.</summary>
internal static class TestHost
{
    public static HeadlessHost Empty(params SceneDefinition[] more) => StartedHost.With([StartedHost.Empty("Test"), .. more]);

    public static T Add<T>(string name = "Object") where T : Component, new() => new GameObject(name).AddComponent<T>();
}
