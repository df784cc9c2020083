/*
 * Paints the icon from filled shapes whose positions are fractions of a square, so one drawing
 * serves every size. Render supplies a square of pixels and calls Draw, which paints from back to
 * front: sky, sun, sea, ramp, speed lines, then the car. At and Part turn fractions into painter
 * coordinates, while DrawCar uses a tilted frame of its own.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The game's icon, drawn from shapes: a car leaping off a ramp over the sea under a low sun. The window
/// shows it, and the release's desktop entry installs it as PNG files.
/// </summary>
public static class GameIcon
{
    private static readonly Rgba Sun = new(255, 236, 150);
    private static readonly Rgba Sea = new(18, 92, 170);
    private static readonly Rgba Foam = new(120, 190, 250);
    private static readonly Rgba Ramp = new(228, 72, 72);
    private static readonly Rgba Body = new(255, 184, 0);
    private static readonly Rgba Glass = new(190, 228, 255);
    private static readonly Rgba Tyre = new(24, 32, 46);
    private static readonly Rgba Hub = new(196, 205, 218);

    /// <summary>The icon as a square image of <paramref name="size"/> pixels, transparent outside its rounded square.</summary>
    public static Texture2D Render(int size) => SoftwarePainter.Render(size, size, p => Draw(p, new RectF(0f, 0f, size, size)));

    /// <summary>Paints the icon into a square of the painter's space.</summary>
    public static void Draw(IUiPainter p, RectF s)
    {
        // Radii and stroke widths scale with the width alone, so the square must have equal sides
        // to keep its proportions.
        var corner = s.Width * 0.22f;
        p.FillRoundedRect(s, corner, ScreenKit.Sky);
        p.FillCircle(At(s, 0.24f, 0.22f), s.Width * 0.1f, Sun);
        p.FillRoundedRect(Part(s, 0f, 0.72f, 1f, 0.28f), corner, Sea);
        // The band above is rounded like the icon to follow its lower corners; this
        // square-cornered strip gives the sea a straight upper edge.
        p.FillRoundedRect(Part(s, 0f, 0.72f, 1f, 0.1f), 0f, Sea);
        UiShapes.Stroke(p, At(s, 0.58f, 0.84f), At(s, 0.74f, 0.84f), s.Width * 0.025f, Foam);
        UiShapes.Stroke(p, At(s, 0.2f, 0.9f), At(s, 0.34f, 0.9f), s.Width * 0.025f, Foam);

        UiShapes.Triangle(p, At(s, 0.06f, 0.76f), At(s, 0.5f, 0.76f), At(s, 0.5f, 0.5f), Ramp);
        // Adds a flat lip at the top of the slope, from 0.44 to 0.5 across.
        p.FillRoundedRect(Part(s, 0.44f, 0.5f, 0.06f, 0.26f), 0f, Ramp);
        UiShapes.Stroke(p, At(s, 0.08f, 0.75f), At(s, 0.49f, 0.51f), s.Width * 0.03f, Rgba.White);

        for (var i = 0; i < 3; i++)
        {
            // Each speed line sits 0.07 lower and 0.03 further right than the one before: the
            // first starts at (0.3, 0.42), the last at (0.36, 0.56).
            var y = 0.36f + (i * 0.07f);
            UiShapes.Stroke(p, At(s, 0.3f + (i * 0.03f), y + 0.06f), At(s, 0.44f + (i * 0.03f), y), s.Width * 0.022f, Rgba.White.WithAlpha(200));
        }
        DrawCar(p, s, At(s, 0.7f, 0.4f), -0.32f);
    }

    private static void DrawCar(IUiPainter p, RectF s, Vector2 centre, float angle)
    {
        var unit = s.Width;
        var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * unit;
        // With y growing downwards this is the car's upward direction: at angle 0, along is (unit,
        // 0) and up is (0, -unit). A negative angle lifts the nose on the right.
        var up = new Vector2(along.Y, -along.X);
        // Subtracting up makes positive y point below the car, so the roof is at -0.12 and the
        // wheels at 0.05.
        Vector2 Local(float x, float y) => centre + (along * x) - (up * y);

        Quad(p, Local(-0.17f, -0.05f), Local(0.17f, -0.05f), Local(0.17f, 0.04f), Local(-0.17f, 0.04f), Body);
        Quad(p, Local(-0.1f, -0.05f), Local(0.06f, -0.05f), Local(0.02f, -0.12f), Local(-0.07f, -0.12f), Body);
        Quad(p, Local(-0.075f, -0.06f), Local(0.04f, -0.06f), Local(0.012f, -0.105f), Local(-0.055f, -0.105f), Glass);
        foreach (var x in new[] { -0.105f, 0.105f })
        {
            p.FillCircle(Local(x, 0.05f), unit * 0.055f, Tyre);
            p.FillCircle(Local(x, 0.05f), unit * 0.022f, Hub);
        }
    }

    /// <summary>
    /// Splits the shape along the line from a to c, so the corners must be given in order around
    /// it.
    /// </summary>
    private static void Quad(IUiPainter p, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Rgba color)
    {
        UiShapes.Triangle(p, a, b, c, color);
        UiShapes.Triangle(p, a, c, d, color);
    }

    private static Vector2 At(RectF s, float u, float v) => new(s.X + (u * s.Width), s.Y + (v * s.Height));

    private static RectF Part(RectF s, float u, float v, float w, float h) => new(s.X + (u * s.Width), s.Y + (v * s.Height), w * s.Width, h * s.Height);
}
