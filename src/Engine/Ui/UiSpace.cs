using System.Numerics;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// The placement of one UI node in canvas reference units: local point p lands at Origin + Scale * p.
/// A node sits at its element's rectangle, moved by its anchors' share of the parent's
/// <see cref="Growth"/> and by its transform's local x and y, and scales about its centre; all of it
/// carries down to its children. Growth is how much larger than its laid-out rectangle the node is
/// (less, when negative); the layout's origin stays centred in the grown rectangle, so without growth
/// nothing moves at all. <see cref="Size"/> is the laid-out size its children were placed in.
/// </summary>
internal readonly record struct UiSpace(Vector2 Origin, Vector2 Scale, Vector2 Growth, Vector2 Size)
{
    /// <summary>What a card that shrinks to fit keeps clear of its parent's edges, in the parent's units.</summary>
    private const float FitMargin = 16f;

    private static readonly Vector2 ReferenceSize = new(CanvasMapping.ReferenceWidth, CanvasMapping.ReferenceHeight);

    /// <summary>
    /// A canvas spans the whole window; its 1920 x 1080 layout sits centred in it. One that keeps its
    /// size is laid out in the unscaled window and carried into the scaled reference units, so every
    /// canvas shares one frame for hit tests and covers.
    /// </summary>
    public static UiSpace ForCanvas(CanvasMapping map, bool keepsSize)
    {
        if (!keepsSize)
        {
            return new UiSpace(Vector2.Zero, Vector2.One, GrowthOf(map), ReferenceSize);
        }
        var plain = map.Unscaled;
        return new UiSpace((plain.Offset - map.Offset) / map.Scale, new Vector2(1f / map.InterfaceScale), GrowthOf(plain), ReferenceSize);
    }

    private static Vector2 GrowthOf(CanvasMapping map)
    {
        var window = map.Window;
        return new Vector2(window.Width, window.Height) - ReferenceSize;
    }

    private static UiSpace ForCanvas(EngineRuntime runtime, Canvas? canvas) => ForCanvas(CanvasMapping.For(runtime), canvas is { KeepsSize: true });

    /// <summary>The space of <paramref name="node"/>, walking up to its canvas.</summary>
    public static UiSpace Of(Transform node)
    {
        if (node.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return ForCanvas(node.GameObject.Runtime, canvas);
        }
        var parent = node.Parent is null ? ForCanvas(node.GameObject.Runtime, null) : Of(node.Parent);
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
            return new UiSpace(Origin + (Scale * new Vector2(local.X, local.Y)), Scale * scale, Growth, Size);
        }
        var placed = element.Anchors.Place(element.Rect, Growth);
        if (element.ShrinksToFit)
        {
            (placed, var fit) = Fit(placed);
            scale *= fit;
        }
        // The node's own size before its scale: a room below its minimum is laid out at the minimum and drawn smaller.
        var size = new Vector2(placed.Width, placed.Height);
        var roomFit = MathF.Min(Share(size.X, element.MinimumRoom.X), Share(size.Y, element.MinimumRoom.Y));
        size /= roomFit;
        scale *= roomFit;
        var growth = size - new Vector2(element.Rect.Width, element.Rect.Height);
        var origin = placed.Center + new Vector2(local.X, local.Y) + (scale * ((growth - size) * 0.5f));
        return new UiSpace(Origin + (Scale * origin), Scale * scale, growth, new Vector2(element.Rect.Width, element.Rect.Height));
    }

    /// <summary>The node's own rectangle (laid out as <paramref name="rect"/>), placed in reference units.</summary>
    public RectF Place(RectF rect)
    {
        var corner = Origin - (Scale * Growth * 0.5f);
        return new RectF(corner.X, corner.Y, (rect.Width + Growth.X) * Scale.X, (rect.Height + Growth.Y) * Scale.Y);
    }

    /// <summary>How much of <paramref name="needed"/> the room <paramref name="has"/>, at most all of it.</summary>
    private static float Share(float has, float needed) => has > 0f && needed > has ? has / needed : 1f;

    /// <summary>
    /// The factor that shrinks <paramref name="placed"/> into this node's room, and the rectangle moved so
    /// that, shrunk about its centre, it lies inside.
    /// </summary>
    private (RectF Placed, float Fit) Fit(RectF placed)
    {
        var min = (-Growth * 0.5f) + new Vector2(FitMargin);
        var room = Size + Growth - new Vector2(2f * FitMargin);
        var fit = MathF.Min(1f, MathF.Min(room.X / placed.Width, room.Y / placed.Height));
        var half = new Vector2(placed.Width, placed.Height) * (fit * 0.5f);
        var centre = placed.Center;
        var kept = Vector2.Clamp(centre, min + half, Vector2.Max(min + half, min + room - half));
        return (new RectF(placed.X + kept.X - centre.X, placed.Y + kept.Y - centre.Y, placed.Width, placed.Height), fit);
    }
}
