using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class InterfaceScaleTests
{
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1.25f }, { 1920, 1080, 2f }, { 3440, 1080, 1.5f }, { 800, 1000, 2f },
    };

    /// <summary>Every widget grows by the scale, a corner button keeps its distance from its corner in window pixels grown alike, and it is hit where it is drawn.</summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void AScaledCornerButtonGrowsAndKeepsToItsCorner(int width, int height, float scale)
    {
        using var ui = new UiScene(width, height);
        ui.Runtime.InterfaceScale = scale;
        var button = ui.Button(UiScene.Canvas(), "Pause", 1920f - 240f, 40f);
        button.Anchors = Anchors.TopRight;

        var fit = CanvasMapping.ForWindow(width, height).Scale * scale;
        AssertClose(new RectF(width - (240f * fit), 40f * fit, 200f * fit, 100f * fit), button.ScreenRect);
        Assert.True(new UiClickTargets().TryGetClickPoint(button.GameObject, out var pixel, out var reason), reason);
        ui.ClickPixel(pixel);
        Assert.Equal(["Pause"], ui.Clicks);
    }

    /// <summary>A card larger than the scaled window shrinks into it, centred, with its children; one that fits keeps its size.</summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, (540f - 32f) / 900f)]
    public void ACardThatShrinksToFitStaysInsideTheWindowAtAnyScale(float scale, float expectedFit)
    {
        using var ui = new UiScene(1920, 1080);
        ui.Runtime.InterfaceScale = scale;
        var backdrop = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Backdrop", new RectF(0f, 0f, 1920f, 1080f), UiTheme.Backdrop);
        backdrop.Anchors = Anchors.Stretch;
        var card = UiBuilder.AddPanel(backdrop.Transform, "Card", new RectF(510f, 100f, 900f, 900f));
        card.ShrinksToFit = true;
        var done = ui.Button(card, "Done", 350f, 780f);

        var window = new RectF(0f, 0f, 1920f, 1080f);
        var rect = card.ScreenRect;
        Assert.Equal(900f * 1f * scale * expectedFit, rect.Width, 2);
        Assert.True(Inside(window, rect) && Inside(rect, done.ScreenRect), $"card {rect}, done {done.ScreenRect}");
        Assert.Equal(960f, rect.Center.X, 2);
        Assert.Equal("", ui.ClickObject(done.GameObject));
        Assert.Equal(["Done"], ui.Clicks);
    }

    /// <summary>A screen that needs the whole layout still fills the window, and its corner and centre controls land where they would unscaled.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1080)]
    public void AScreenWithAMinimumRoomFillsTheWindowAndKeepsItsLayoutWhereTheScaleLeavesTooLittle(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var screen = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Screen", new RectF(0f, 0f, 1920f, 1080f), UiTheme.Backdrop);
        screen.Anchors = Anchors.Stretch;
        screen.MinimumRoom = new Vector2(1920f, 1080f);
        var corner = ui.Button(screen, "Corner", 1920f - 240f, 1080f - 140f);
        corner.Anchors = Anchors.BottomRight;
        var middle = ui.Button(screen, "Middle", 860f, 490f);
        var unscaled = (corner.ScreenRect, middle.ScreenRect);

        ui.Runtime.InterfaceScale = 2f;

        AssertClose(new RectF(0f, 0f, width, height), screen.ScreenRect);
        AssertClose(unscaled.Item1, corner.ScreenRect);
        AssertClose(unscaled.Item2, middle.ScreenRect);
        Assert.Equal("", ui.ClickObject(corner.GameObject));
        Assert.Equal(["Corner"], ui.Clicks);
    }

    /// <summary>A canvas that keeps its size draws where it would unscaled, and still covers the scaled canvas below it.</summary>
    [Fact]
    public void ACanvasThatKeepsItsSizeIsUnscaledAndCoversTheScaledOne()
    {
        using var ui = new UiScene(1280, 720);
        ui.Runtime.InterfaceScale = 2f;
        var game = ui.Button(UiScene.Canvas(), "Play", 860f, 490f);
        var overlay = UiScene.Canvas(10, "Overlay");
        overlay.KeepsSize = true;
        var banner = UiBuilder.AddPanel(overlay.Transform, "Banner", new RectF(660f, 980f, 600f, 100f));
        banner.Anchors = Anchors.Bottom;
        banner.CoversByArea = true;

        AssertClose(new RectF(440f, 720f - (100f * 2f / 3f), 400f, 100f * 2f / 3f), banner.ScreenRect);
        Assert.False(banner.ScreenRect.Overlaps(game.ScreenRect));
        // Moved under the banner, the button is covered by it in the same frame of units.
        game.Rect = new RectF(860f, 730f, 200f, 100f);
        Assert.True(banner.ScreenRect.Overlaps(game.ScreenRect));
        Assert.Contains("covered by 'Banner'", ui.ClickObject(game.GameObject), StringComparison.Ordinal);
    }

    private static bool Inside(RectF outer, RectF inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;

    private static void AssertClose(RectF expected, RectF actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
