using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The root of a UI tree. It always spans the whole reference area (its own transform is ignored);
/// its children are the elements. Canvases draw in rising <see cref="SortOrder"/> and take input
/// from the highest down, so overlays (adverts, dialogs) get a higher order. A canvas placed inside
/// another canvas's tree is a tree of its own with its own order.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>
    /// How far a node is moved from its place (local x, either way) to park it off the canvas. A parked
    /// node and its children are off screen at any window width, even one so wide that the distance
    /// alone would leave an edge of a stretched panel in view.
    /// </summary>
    public const float ParkedDistance = 3000f;

    public int SortOrder { get; set; }

    /// <summary>Drawn fitted to the window whatever the interface scale: what is not the game's own, such as adverts.</summary>
    public bool KeepsSize { get; set; }

    /// <summary>The canvas whose tree holds this transform, or null when it is on none.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }
        return null;
    }

    protected override void OnEnable() => GameObject.Runtime.Ui.Register(this);

    protected override void OnDisable() => GameObject.Runtime.Ui.Unregister(this);
}
