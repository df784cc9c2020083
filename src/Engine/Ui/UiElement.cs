using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// Something on a canvas: a rectangle in reference units relative to its parent element, kept to the
/// parent's edges by its <see cref="Anchors"/>, moved by its transform's local x and y (so a slide of a panel carries its children) and scaled about its centre
/// by the transform's scale. One element per object.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Position and size in reference units, relative to the parent element's top-left corner.</summary>
    public RectF Rect { get; set; }

    /// <summary>How the rectangle follows a parent larger than the one it was laid out in; centred unless set.</summary>
    public Anchors Anchors { get; set; } = Anchors.Centre;

    /// <summary>Whether the pointer stops here: a press on it never reaches what is drawn below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Drawn over the game from outside it (an advert, a banner): an element it reaches into counts as
    /// covered, not only one whose centre it holds, since the player cannot see what lies under it.
    /// </summary>
    public bool CoversByArea { get; set; }

    /// <summary>A card that scales down, about its centre, to fit inside its parent, and moves in where it would stick out.</summary>
    public bool ShrinksToFit { get; set; }

    /// <summary>
    /// The least room, in reference units, its children need: given less (a small canvas at a large
    /// interface scale) it lays them out in this much and is drawn scaled down to the room it has.
    /// </summary>
    public System.Numerics.Vector2 MinimumRoom { get; set; }

    /// <summary>Where the element is on its canvas, in reference units, with every parent's offset applied.</summary>
    public RectF ReferenceRect => UiSpace.Of(Transform).Place(Rect);

    /// <summary>Where the element is in the window, in pixels.</summary>
    public RectF ScreenRect => CanvasMapping.For(GameObject.Runtime).ToPixels(ReferenceRect);

    /// <summary>Draws the element into its window rectangle; <paramref name="pixelsPerUnit"/> turns reference sizes (fonts, radii) into pixels.</summary>
    protected internal abstract void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit);
}
