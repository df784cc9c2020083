using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// A headless host whose one scene is built by the test. It leaves the game's statics alone (nothing
/// here reads them), so these tests run in parallel with each other.
/// </summary>
internal static class WorldScene
{
    public static HeadlessHost Start(Action build) => StartedHost.With(new SceneDefinition("World", build));

    /// <summary>A scene holding one level, already activated as the play screen would, with its terrain shown.</summary>
    public static HeadlessHost WithLevel(LevelData level, out GameObject root)
    {
        GameObject? built = null;
        var host = Start(() =>
        {
            var terrain = TerrainEnvBuilder.Build(level);
            built = new GameObject($"{level.Mode}Level{level.Number:00}");
            LevelObjectBuilder.Build(built, level, terrain);
            built.SetActive(true);
            terrain.SetActive(true);
        });
        root = built!;
        return host;
    }

    public static List<GameObject> Descendants(GameObject root)
    {
        var all = new List<GameObject>();
        Collect(root.Transform, all);
        return all;
    }

    private static void Collect(Transform transform, List<GameObject> into)
    {
        foreach (var child in transform.Children)
        {
            into.Add(child.GameObject);
            Collect(child, into);
        }
    }
}
