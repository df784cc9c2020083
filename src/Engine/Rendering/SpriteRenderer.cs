using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A flat picture in the world: a quad in its object's local x-y plane, centred on the object, seen from
/// both sides, unlit. Without a texture it is a plain coloured quad.
/// </summary>
public sealed class SpriteRenderer : RenderComponent<SpriteRenderer>
{
    public Texture2D? Texture { get; set; }
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override ComponentRegistry<SpriteRenderer> Registry => World.Sprites;
}
