/*
 * Checks the conversion between the 1920 x 1080 reference canvas and window pixels. The first test
 * covers the arithmetic in both directions, the second clicks a real button to show that hit
 * testing uses the same mapping, and the last covers a window with no area.
 */
using System.Numerics;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class CanvasMappingTests
{
    /// <summary>
    /// The smaller of the two ratios sets the scale and the spare room is split evenly. At 1000 x
    /// 1000 the width decides: 1080 * 1000 / 1920 is 562.5 pixels, leaving 218.75 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 2f / 3f, 0f, 0f)]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(3840, 2160, 2f, 0f, 0f)]
    [InlineData(1000, 1000, 1000f / 1920f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    public void TheReferenceCanvasFitsTheWindowUniformlyAndCentred(int width, int height, float scale, float left, float top)
    {
        var map = CanvasMapping.ForWindow(width, height);

        Assert.Equal(scale, map.Scale, 5);
        AssertClose(new Vector2(left, top), map.ToPixels(Vector2.Zero));
        AssertClose(new Vector2(width - left, height - top), map.ToPixels(new Vector2(1920, 1080)));
        AssertClose(new Vector2(width / 2f, height / 2f), map.ToPixels(new Vector2(960, 540)));
        var point = new Vector2(123.5f, 987.25f);
        // Going to pixels and back must return the same point, which ties the two directions
        // together.
        AssertClose(point, map.ToReference(map.ToPixels(point)));
        var rect = map.ToPixels(new RectF(100, 200, 50, 40));
        AssertClose(map.ToPixels(new Vector2(100, 200)), new Vector2(rect.X, rect.Y));
        AssertClose(new Vector2(50, 40) * scale, new Vector2(rect.Width, rect.Height));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(1000, 1000)]
    public void TheHeadlessPointerHitsTheButtonWhereTheWindowDrawsIt(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var button = ui.Button(UiScene.Canvas(), "Play", 1500, 900, 300, 120);
        var map = CanvasMapping.ForWindow(width, height);

        Assert.True(new UiClickTargets().TryGetClickPoint(button.GameObject, out var pixel, out _));
        // The click point is the button's centre: 1500 + 150 and 900 + 60.
        AssertClose(map.ToPixels(new Vector2(1650, 960)), pixel);
        AssertClose(map.ToPixels(new Vector2(1500, 900)), new Vector2(button.ScreenRect.X, button.ScreenRect.Y));

        // Just inside and just outside the button's corner, in window pixels.
        var corner = map.ToPixels(new Vector2(1500, 900));
        ui.ClickPixel(corner + new Vector2(-2, -2));
        Assert.Empty(ui.Clicks);
        ui.ClickPixel(corner + new Vector2(2, 2));
        Assert.Equal(["Play"], ui.Clicks);
    }

    [Fact]
    public void AMinimisedWindowStillMapsBothWays()
    {
        // A scale of zero would make the way back divide by zero, so the result must stay finite.
        var map = CanvasMapping.ForWindow(0, 0);

        Assert.True(float.IsFinite(map.ToReference(new Vector2(5, 5)).X));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
