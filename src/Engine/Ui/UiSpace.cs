using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The placement of one UI node in canvas reference units: local point p lands at Origin + Scale * p.
/// A node sits at its element's rectangle, moved by its anchors' share of the parent's
/// <see cref="Growth"/> and by its transform's local x and y, and scales about its centre; all of it
/// carries down to its children. Growth is how much larger than its laid-out rectangle the node is;
/// the layout's origin stays centred in the grown rectangle, so without growth nothing moves at all.
/// </summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale, Vector2 Growth)
{
    /// <summary>A canvas spans the whole window; its 1920 x 1080 layout sits centred in it.</summary>
    public static UiSpace ForCanvas(CanvasMapping map)
    {
        var window = map.Window;
        return new UiSpace(Vector2.Zero, Vector2.One, new Vector2(window.Width - CanvasMapping.ReferenceWidth, window.Height - CanvasMapping.ReferenceHeight));
    }

    private static UiSpace ForCanvas(EngineRuntime runtime) => ForCanvas(CanvasMapping.ForWindow(runtime.ScreenWidth, runtime.ScreenHeight));

    /// <summary>The space of <paramref name="node"/>, walking up to its canvas.</summary>
    public static UiSpace Of(Transform node)
    {
        if (node.GameObject.GetComponent<Canvas>() is not null)
        {
            return ForCanvas(node.GameObject.Runtime);
        }
        var parent = node.Parent is null ? ForCanvas(node.GameObject.Runtime) : Of(node.Parent);
        return parent.Enter(node, node.GameObject.GetComponent<UiElement>(), 1f);
    }

    /// <summary>The space of a child node; <paramref name="extraScale"/> is a look such as a pressed button's shrink.</summary>
    public UiSpace Enter(Transform node, UiElement? element, float extraScale)
    {
        var local = node.LocalPosition;
        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y) * extraScale;
        if (element is null)
        {
            // An object without an element is a plain group: its children lay out in its parent's room.
            return new UiSpace(Origin + (Scale * new Vector2(local.X, local.Y)), Scale * scale, Growth);
        }
        var placed = element.Anchors.Place(element.Rect, Growth);
        var growth = new Vector2(placed.Width - element.Rect.Width, placed.Height - element.Rect.Height);
        var pivot = new Vector2(placed.Width, placed.Height) * 0.5f;
        var origin = new Vector2(placed.X + local.X, placed.Y + local.Y) + pivot + (scale * ((growth * 0.5f) - pivot));
        return new UiSpace(Origin + (Scale * origin), Scale * scale, growth);
    }

    /// <summary>The node's own rectangle (laid out as <paramref name="rect"/>), placed in reference units.</summary>
    public RectF Place(RectF rect)
    {
        var corner = Origin - (Scale * Growth * 0.5f);
        return new RectF(corner.X, corner.Y, (rect.Width + Growth.X) * Scale.X, (rect.Height + Growth.Y) * Scale.Y);
    }
}
