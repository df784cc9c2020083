using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Walks a canvas's active objects depth first, parents before children, siblings in order: the
/// drawing order, so the last element that contains a point is the topmost. Parked nodes are passed by,
/// so nothing draws, takes the pointer or counts as on screen there. Visitors are structs and
/// children are read by index, so a walk allocates nothing.
/// </summary>
internal static class UiTreeWalker
{
    public static void Walk<T>(Canvas canvas, CanvasMapping map, bool withPressLook, ref T visitor) where T : struct, IUiVisitor
    {
        var root = canvas.Transform;
        var space = UiSpace.ForCanvas(map, canvas.KeepsSize);
        for (var i = 0; i < root.ChildCount; i++)
        {
            WalkNode(root.GetChild(i), space, withPressLook, ref visitor);
        }
    }

    private static void WalkNode<T>(Transform node, UiSpace parent, bool withPressLook, ref T visitor) where T : struct, IUiVisitor
    {
        var o = node.GameObject;
        if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<Canvas>() is not null || MathF.Abs(node.LocalX) >= Canvas.ParkedDistance)
        {
            return;
        }
        var element = o.GetComponent<UiElement>();
        var look = withPressLook && element is Selectable s ? s.PressScale : 1f;
        var space = parent.Enter(node, element, look);
        if (element is { Enabled: true })
        {
            visitor.Visit(element, space.Place(element.Rect), space);
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            WalkNode(node.GetChild(i), space, withPressLook, ref visitor);
        }
    }
}
