using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using static Stuntway.Engine.Ui.IconSquare;

/// <summary>The game's own icons, drawn from shapes like the engine's stock ones.</summary>
public static class GameIcons
{
    public static Sprite Coin { get; } = Sprite.FromIcon(DrawCoin);

    private static void DrawCoin(IUiPainter p, RectF s, Rgba c)
    {
        var centre = At(s, 0.5f, 0.5f);
        p.FillCircle(centre, s.Width * 0.44f, Rgba.Mix(c, Rgba.Black, 0.22f));
        p.FillCircle(centre, s.Width * 0.36f, c);
        p.FillRoundedRect(Part(s, 0.44f, 0.28f, 0.12f, 0.44f), s.Width * 0.05f, Rgba.Mix(c, Rgba.White, 0.45f));
    }
}
