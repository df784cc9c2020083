/*
 * Checks which renderers the render world lists and which camera becomes the main one as objects
 * are enabled, deactivated, copied and destroyed. Each test opens a TestHost before making
 * objects, since they register with the running host's world. Drawn copies the world's list sorted
 * by name, so the assertions depend on membership and not on the order of registration.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void TheDrawListFollowsEnabledFlagsActivationAndDestruction()
    {
        using var host = TestHost.Empty();
        var world = host.Runtime.Rendering;
        var parent = new GameObject("Level");
        var a = new GameObject("A", parent.Transform).AddComponent<MeshRenderer>();
        var b = new GameObject("B", parent.Transform).AddComponent<MeshRenderer>();
        var c = new GameObject("C").AddComponent<MeshRenderer>();
        Assert.Equal(3, world.MeshRenderers.Count);

        a.Enabled = false;
        Assert.Equal([b, c], Drawn(world));
        a.Enabled = true;
        // Enabling twice must not register the renderer twice, or it would be drawn twice.
        a.Enabled = true;
        Assert.Equal(3, world.MeshRenderers.Count);

        // Deactivating the parent takes out a and b, whose own Enabled flags stay true, so they
        // return with it. C has no parent and is unaffected.
        parent.SetActive(false);
        Assert.Equal([c], Drawn(world));
        parent.SetActive(true);
        Assert.Equal([a, b, c], Drawn(world));

        GameObject.Destroy(b.GameObject);
        // Destroy is followed by a step before the list is checked, whereas DestroyImmediate
        // further down is checked at once.
        host.Step();
        Assert.Equal([a, c], Drawn(world));

        // An inactive renderer destroyed later must not come back or disturb the others.
        c.GameObject.SetActive(false);
        GameObject.DestroyImmediate(c.GameObject);
        Assert.Equal([a], Drawn(world));
    }

    [Fact]
    public void CopiesOfATemplateAreDrawnOnTheirOwn()
    {
        using var host = TestHost.Empty();
        var world = host.Runtime.Rendering;
        var template = new GameObject("Hurdle");
        var renderer = template.AddComponent<MeshRenderer>();
        // The disabled flag is copied too, so neither the template nor its copies add a sprite to
        // the list.
        template.AddComponent<SpriteRenderer>().Enabled = false;
        var first = GameObject.Instantiate(template);
        var second = GameObject.Instantiate(template);
        // The template is itself a live object, so it counts along with its two copies.
        Assert.Equal(3, world.MeshRenderers.Count);
        Assert.Equal(0, world.Sprites.Count);

        GameObject.DestroyImmediate(first);
        Assert.Equal([renderer, second.GetComponent<MeshRenderer>()!], Drawn(world));
        second.GetComponent<SpriteRenderer>()!.Enabled = true;
        Assert.Equal(1, world.Sprites.Count);
    }

    [Fact]
    public void TheSceneIsDrawnFromTheFirstEnabledCameraMarkedMain()
    {
        using var host = TestHost.Empty();
        Assert.Null(Camera.Main);
        var side = new GameObject("Side").AddComponent<Camera>();
        // A new camera is marked main from the start, as chase shows below, so this one has to
        // give the mark up.
        side.IsMain = false;
        Assert.Null(Camera.Main);
        var chase = new GameObject("Chase").AddComponent<Camera>();
        Assert.Same(chase, Camera.Main);
        chase.Enabled = false;
        // A disabled main camera is not replaced by an enabled one without the mark.
        Assert.Null(Camera.Main);
        side.IsMain = true;
        Assert.Same(side, Camera.Main);
    }

    /// <summary>
    /// Ties in name keep the list's own order, because OrderBy is stable.
    /// </summary>
    private static List<MeshRenderer> Drawn(RenderWorld world)
    {
        var list = new List<MeshRenderer>();
        for (var i = 0; i < world.MeshRenderers.Count; i++)
        {
            list.Add(world.MeshRenderers[i]);
        }
        return [.. list.OrderBy(r => r.Name)];
    }
}
