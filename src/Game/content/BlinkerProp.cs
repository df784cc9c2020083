using Stuntway.Engine.Rendering;

/// <summary>A post with two lamps for <c>ScriptLights</c>; with <see cref="Blink"/> the lamps swap every second.</summary>
public sealed record BlinkerProp(LevelPlacement Placement, Rgba FrontColor, Rgba BackColor, bool Blink) : LevelProp(Placement)
{
    public static readonly Rgba DefaultFrontColor = new(255, 236, 92);
    public static readonly Rgba DefaultBackColor = new(255, 48, 48);
}
