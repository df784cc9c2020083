using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The placement of one UI node in canvas reference units: local point p lands at Origin + Scale * p.
/// A node sits at its element's rectangle plus its transform's local x and y, and scales about the
/// rectangle's centre; both carry down to its children.
/// </summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale)
{
    public static readonly UiSpace CanvasRoot = new(Vector2.Zero, Vector2.One);

    /// <summary>The space of <paramref name="node"/>, walking up to its canvas.</summary>
    public static UiSpace Of(Transform node)
    {
        if (node.GameObject.GetComponent<Canvas>() is not null)
        {
            return CanvasRoot;
        }
        var parent = node.Parent is null ? CanvasRoot : Of(node.Parent);
        return parent.Enter(node, node.GameObject.GetComponent<UiElement>(), 1f);
    }

    /// <summary>The space of a child node; <paramref name="extraScale"/> is a look such as a pressed button's shrink.</summary>
    public UiSpace Enter(Transform node, UiElement? element, float extraScale)
    {
        var rect = element?.Rect ?? default;
        var local = node.LocalPosition;
        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y) * extraScale;
        var pivot = new Vector2(rect.Width, rect.Height) * 0.5f;
        var origin = new Vector2(rect.X + local.X, rect.Y + local.Y) + pivot - (scale * pivot);
        return new UiSpace(Origin + (Scale * origin), Scale * scale);
    }

    /// <summary>A rectangle of this node's own size, placed in reference units.</summary>
    public RectF Place(RectF rect) => new(Origin.X, Origin.Y, rect.Width * Scale.X, rect.Height * Scale.Y);
}
