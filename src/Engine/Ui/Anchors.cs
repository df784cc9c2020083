using System.Numerics;

namespace Stuntway.Engine.Ui;

/// <summary>
/// How an element follows its parent when the parent is larger than the rectangle it was laid out
/// in (a canvas in a window of another shape than 16:9, or a stretched panel). Each edge keeps its
/// distance from the parent's edges and moves by its share of the extra size: <see cref="Min"/> for
/// the left and top edges, <see cref="Max"/> for the right and bottom ones, 0 to 1 in each axis.
/// Equal min and max keep the element's size; 0 pins it to the left or top, 1 to the right or bottom.
/// </summary>
public readonly record struct Anchors(Vector2 Min, Vector2 Max)
{
    /// <summary>Stays centred where it was laid out: what every element does unless told otherwise.</summary>
    public static readonly Anchors Centre = Point(0.5f, 0.5f);
    public static readonly Anchors Stretch = new(Vector2.Zero, Vector2.One);
    public static readonly Anchors TopLeft = Point(0f, 0f);
    public static readonly Anchors Top = Point(0.5f, 0f);
    public static readonly Anchors TopRight = Point(1f, 0f);
    public static readonly Anchors Left = Point(0f, 0.5f);
    public static readonly Anchors Right = Point(1f, 0.5f);
    public static readonly Anchors BottomLeft = Point(0f, 1f);
    public static readonly Anchors Bottom = Point(0.5f, 1f);
    public static readonly Anchors BottomRight = Point(1f, 1f);

    /// <summary>Keeps its size and pins to the point (x, y) of the parent, each 0 to 1.</summary>
    public static Anchors Point(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    /// <summary>
    /// The rectangle laid out as <paramref name="rect"/> in a parent grown by <paramref name="growth"/>,
    /// measured from where the parent's layout sits (centred in the parent's grown rectangle).
    /// </summary>
    public RectF Place(RectF rect, Vector2 growth)
    {
        var half = new Vector2(0.5f);
        var min = new Vector2(rect.X, rect.Y) + ((Min - half) * growth);
        var max = new Vector2(rect.Right, rect.Bottom) + ((Max - half) * growth);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
