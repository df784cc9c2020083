/*
 * Covers scene loading and what outlives it: objects marked to survive, and persistent services
 * reached through a static accessor. Each test builds its hosts with TwoScenes, which leaves First
 * active. LoadScene only asks for the change and the next Step carries it out, so checks made
 * between the two still see the old scene.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Service : PersistentService<Service>
    {
        /// <summary>
        /// Being static, the count outlives a host, so a test that reads it has to zero it first.
        /// </summary>
        public static int Created;
        protected override void OnServiceAwake() => Created++;
    }

    private sealed class Marker : Component
    {
        public bool Destroyed { get; private set; }
        protected override void OnDestroy() => Destroyed = true;
    }

    private static HeadlessHost TwoScenes()
    {
        var host = new HeadlessHost(
        [
            new SceneDefinition("First", static () => new GameObject("FirstThing").AddComponent<Marker>()),
            new SceneDefinition("Second", static () => _ = new GameObject("SecondThing")),
        ]);
        host.Start();
        return host;
    }

    [Fact]
    public void LoadHappensAtEndOfFrameAndReplacesAllButSurvivors()
    {
        using var host = TwoScenes();
        var marker = GameObject.Find("FirstThing")!.GetComponent<Marker>()!;
        var keeper = new GameObject("Keeper");
        var keeperChild = new GameObject("KeeperChild", keeper.Transform);
        // Only the child is marked, yet its parent Keeper must survive too: the mark keeps the
        // whole tree.
        GameObject.DontDestroyOnLoad(keeperChild);
        var loaded = new List<string>();
        host.Runtime.SceneLoaded += loaded.Add;

        SceneManager.LoadScene("Second");
        Assert.Equal("First", SceneManager.ActiveSceneName);
        Assert.False(marker.Destroyed);
        host.Step();

        Assert.Equal(["Second"], loaded);
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.True(marker.Destroyed);
        Assert.Null(GameObject.Find("FirstThing"));
        Assert.NotNull(GameObject.Find("SecondThing"));
        Assert.Same(keeper, GameObject.Find("Keeper"));
        Assert.Same(keeperChild, GameObject.Find("KeeperChild"));
    }

    [Fact]
    public void LoadByIndexAndUnknownScenesAreRefused()
    {
        using var host = TwoScenes();
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        // Two scenes give the valid indices 0 and 1. Both refusals come from the call itself, and
        // the valid load after them must still work.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(5));
        SceneManager.LoadScene(1);
        host.Step();
        Assert.Equal("Second", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void PersistentServiceAccessorCreatesOneSurvivingInstanceAndCopiesDestroyThemselves()
    {
        using var host = TwoScenes();
        Service.Created = 0;
        var first = Service.Instance;
        Assert.Equal("Service", first.GameObject.Name);
        Assert.Same(first, Service.Instance);

        var copyObject = new GameObject("Copy");
        var copy = copyObject.AddComponent<Service>();
        // The copy destroys itself and its object within AddComponent, with no frame stepped, and
        // never reaches OnServiceAwake, so Created stays at 1.
        Assert.True(copyObject.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.Equal(1, Service.Created);

        SceneManager.LoadScene("Second");
        host.Step();
        Assert.Same(first, Service.Instance);
        Assert.False(first.IsDestroyed);

        GameObject.DestroyImmediate(first.GameObject);
        // The accessor must notice that its instance is destroyed and build another, which raises
        // Created to 2.
        var second = Service.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(2, Service.Created);
    }

    [Fact]
    public void ANewHostStartsWithoutTheOldOnesServices()
    {
        Service first;
        using (var host = TwoScenes())
        {
            first = Service.Instance;
        }
        // The first host is disposed by now, and the static accessor must not carry its service
        // over.
        using var next = TwoScenes();
        Assert.NotSame(first, Service.Instance);
    }
}
