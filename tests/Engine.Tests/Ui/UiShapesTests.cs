using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class UiShapesTests
{
    private const int Size = 64;
    private static readonly RectF CardRect = new(12, 8, 36, 28);

    public static TheoryData<string, Rgba, Rgba> Cards => new()
    {
        // what is below, the card's colour
        { "an opaque card on a clear image", Rgba.Clear, Rgba.White },
        { "a see-through card on a clear image", Rgba.Clear, new Rgba(12, 28, 56, 170) },
        { "a see-through card over the scene", new Rgba(90, 160, 220), new Rgba(12, 28, 56, 170) },
        { "a faint card over the scene", new Rgba(250, 200, 40), new Rgba(228, 72, 72, 40) },
    };

    /// <summary>Each pixel is painted once, yet the picture is that of the whole shadow with the card painted over it.</summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void ACardLooksAsItsShadowPaintedWholeWithTheCardOverIt(string what, Rgba below, Rgba fill)
    {
        const float radius = 9f;
        const float shadowSize = 10f;
        var shadow = UiTheme.Shadow;
        var layered = SoftwarePainter.Render(Size, Size, p =>
        {
            p.FillRoundedRect(new RectF(0, 0, Size, Size), 0f, below);
            var spread = shadowSize * 0.4f;
            p.FillRoundedRect(CardRect.Offset(0f, shadowSize * 0.35f).Inflate(spread), radius + spread, shadow.WithAlpha((byte)(shadow.A * 5 / 8)));
            p.FillRoundedRect(CardRect, radius, fill);
        });
        var once = SoftwarePainter.Render(Size, Size, p =>
        {
            p.FillRoundedRect(new RectF(0, 0, Size, Size), 0f, below);
            UiShapes.Card(p, CardRect, radius, shadowSize, shadow, fill);
        });

        // Where the card's edge crosses a pixel the two only round differently; elsewhere they agree.
        var edge = SoftwarePainter.Render(Size, Size, p => p.FillRoundedRect(CardRect, radius, Rgba.White));
        var (worstInside, worstOnEdge) = (0, 0);
        for (var i = 0; i < layered.Pixels.Length; i++)
        {
            // What shows is colour times coverage: compare that, so a nearly clear pixel's colour does not count.
            var difference = i % 4 == 3 ? Math.Abs(layered.Pixels[i] - once.Pixels[i]) : (int)MathF.Round(Math.Abs((layered.Pixels[i] * layered.Pixels[(i | 3)]) - (once.Pixels[i] * once.Pixels[(i | 3)])) / 255f);
            var coverage = edge.Pixels[(i / 4 * 4) + 3];
            if (coverage is 0 or 255)
            {
                worstInside = Math.Max(worstInside, difference);
            }
            else
            {
                worstOnEdge = Math.Max(worstOnEdge, difference);
            }
        }
        Assert.True(worstInside <= 1, $"{what}: a channel differs by {worstInside} off the card's edge");
        Assert.True(worstOnEdge <= 12, $"{what}: a channel differs by {worstOnEdge} on the card's edge");
    }

    [Fact]
    public void ARingWithADiscInsideItPaintsEachPixelOnce()
    {
        // Translucent, so a pixel painted twice shows darker and a gap shows lighter.
        var color = new Rgba(255, 255, 255, 128);
        var centre = new Vector2(Size / 2f, Size / 2f);
        const float radius = 24f;
        const float thickness = 5f;
        var image = SoftwarePainter.Render(Size, Size, p =>
        {
            UiShapes.Disc(p, centre, radius - (thickness / 2f), color, 48);
            UiShapes.Arc(p, centre, radius, 0f, MathF.Tau, thickness, color, 48);
        });

        var worst = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Off the outer edge, whose pixels are only partly covered.
                if (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) < radius + (thickness / 2f) - 1.5f)
                {
                    worst = Math.Max(worst, Math.Abs(image.Pixels[(((y * Size) + x) * 4) + 3] - color.A));
                }
            }
        }
        // Where two of its quads share a pixel the image's smoothing blends twice: about 16 at most.
        Assert.True(worst <= 20, $"an alpha differs by {worst} from the colour's");
    }

    [Fact]
    public void ACardWithoutAShadowIsOneFill()
    {
        var painter = new RecordingPainter();

        UiShapes.Card(painter, CardRect, 9f, 0f, UiTheme.Shadow, Rgba.White);

        Assert.Equal([("fill", Rgba.White)], painter.Calls.Select(c => (c.Kind, c.Color)));
    }
}
