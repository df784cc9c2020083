/*
 * Checks that anchored elements keep to their corner, edge or centre of the window at several
 * sizes and shapes, and that stretched ones fill it. Elements are laid out in 1920 x 1080 units,
 * while the expected rectangles are in window pixels. The corner test compares the reported
 * rectangle, the painted one and the clickable one, since the three must agree. The stretch tests
 * then follow what a backdrop passes on to its children when it is moved or scaled.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class AnchorTests
{
    // A 200 x 100 element laid out 40 units in from a corner (or centred) of the 1920 x 1080 layout,
    // and the window pixels it must land on. 800 x 1000 is 0.41667 pixels a unit with 1320 units of
    // room above and below the layout; 2560 x 1080 has 320 units each side.
    public static TheoryData<int, int, string, RectF> Corners => new()
    {
        { 1280, 720, "TopLeft", new RectF(40f * 2f / 3f, 40f * 2f / 3f, 200f * 2f / 3f, 100f * 2f / 3f) },
        { 3840, 2160, "BottomRight", new RectF(3840f - 480f, 2160f - 280f, 400f, 200f) },
        { 800, 1000, "TopLeft", new RectF(16.6667f, 16.6667f, 83.3333f, 41.6667f) },
        { 800, 1000, "TopRight", new RectF(800f - 100f, 16.6667f, 83.3333f, 41.6667f) },
        { 800, 1000, "BottomLeft", new RectF(16.6667f, 1000f - 58.3333f, 83.3333f, 41.6667f) },
        { 800, 1000, "Bottom", new RectF(400f - 41.6667f, 1000f - 58.3333f, 83.3333f, 41.6667f) },
        { 800, 1000, "Centre", new RectF(400f - 41.6667f, 500f - 20.8333f, 83.3333f, 41.6667f) },
        { 2560, 1080, "TopLeft", new RectF(40f, 40f, 200f, 100f) },
        { 2560, 1080, "Right", new RectF(2560f - 240f, 490f, 200f, 100f) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void AnAnchoredButtonKeepsToItsCornerOfTheWindowAndIsHitThere(int width, int height, string anchor, RectF expected)
    {
        using var ui = new UiScene(width, height);
        var anchors = Pick(anchor);
        // Builds the layout rectangle that suits the anchor: 40 units from the near edge, 1920 -
        // 240 = 1680 to leave 40 at the far edge, or 860 and 490 to centre 200 x 100. An anchor
        // keeps these distances, so a mismatched rectangle would land somewhere other than the
        // expected one.
        var rect = new RectF(
            anchors.Min.X == 0f ? 40f : anchors.Min.X == 1f ? 1920f - 240f : 860f,
            anchors.Min.Y == 0f ? 40f : anchors.Min.Y == 1f ? 1080f - 140f : 490f,
            200f,
            100f);
        var button = ui.Button(UiScene.Canvas(), "Pause", rect.X, rect.Y, rect.Width, rect.Height);
        button.Anchors = anchors;

        AssertClose(expected, button.ScreenRect);
        var painter = new RecordingPainter();
        ui.Runtime.Ui.Draw(painter);
        // Finds the button's own fill by its colour, so what is painted is checked apart from what
        // ScreenRect reports.
        AssertClose(expected, painter.Calls.First(c => c.Kind == "fill" && c.Color == button.Color).Rect);
        // The reason doubles as the failure message, so a failed row says why the point was
        // refused.
        Assert.True(new UiClickTargets().TryGetClickPoint(button.GameObject, out var pixel, out var reason), reason);
        AssertClose(expected.Center, pixel);

        // Where the unanchored layout would have put it is empty window unless the two agree.
        var unanchored = CanvasMapping.ForWindow(width, height).ToPixels(rect);
        ui.ClickPixel(unanchored.Center);
        ui.ClickPixel(new Vector2(expected.X + 2f, expected.Bottom - 2f));
        // For TopLeft at 800 x 1000 the unanchored centre is about (58, 312) and the real one (58,
        // 37.5), so the first click misses and only the second counts. At 1280 x 720 the two
        // centres agree and both clicks land. The second click sits 2 pixels inside the bottom
        // left corner, which tests the edges as well as the middle.
        Assert.Equal(Vector2.Distance(unanchored.Center, expected.Center) < 0.01f ? ["Pause", "Pause"] : ["Pause"], ui.Clicks);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 1000)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    public void AStretchedBackdropCoversTheWholeWindowAndItsCardStaysCentred(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var backdrop = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Backdrop", new RectF(0f, 0f, 1920f, 1080f), UiTheme.Backdrop);
        backdrop.Anchors = Anchors.Stretch;
        // The card is given no anchors, so it must stay where the plain layout mapping puts it
        // even though its parent now fills the window.
        var card = UiBuilder.AddPanel(backdrop.Transform, "Card", new RectF(660f, 240f, 600f, 600f));
        // A plain group, as on-screen controls use, passes the backdrop's room on to its children.
        var group = new GameObject("Group", backdrop.Transform);
        var corner = UiBuilder.AddLabel(group.Transform, "Corner", new RectF(1720f, 980f, 160f, 60f), "x");
        corner.Anchors = Anchors.BottomRight;

        var map = CanvasMapping.ForWindow(width, height);
        AssertClose(new RectF(0f, 0f, width, height), backdrop.ScreenRect);
        AssertClose(map.ToPixels(new RectF(660f, 240f, 600f, 600f)), card.ScreenRect);
        // The label starts 200 units from the right edge of the layout and 100 from the bottom,
        // and it must keep those distances from the window's edges.
        AssertClose(new RectF(width - (200f * map.Scale), height - (100f * map.Scale), 160f * map.Scale, 60f * map.Scale), corner.ScreenRect);

        // Slid 3000 units left, as a panel leaves the screen, it and all it holds are off the window.
        backdrop.Transform.LocalX = -3000f;
        // The widest window here is 2560 units across, so a move of 3000 clears it in every row.
        Assert.True(backdrop.ScreenRect.Right <= 0f && card.ScreenRect.Right <= 0f && corner.ScreenRect.Right <= 0f);
    }

    [Fact]
    public void AStretchedElementInsideAScaledParentGrowsWithIt()
    {
        // This tall window makes stretching differ from plain layout: the 1080 layout units are
        // only 450 pixels high here, so a fill sized from them would be 225 pixels at half scale
        // instead of 500.
        using var ui = new UiScene(800, 1000);
        var backdrop = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Backdrop", new RectF(0f, 0f, 1920f, 1080f));
        backdrop.Anchors = Anchors.Stretch;
        backdrop.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var fill = UiBuilder.AddPanel(backdrop.Transform, "Fill", new RectF(0f, 0f, 1920f, 1080f));
        fill.Anchors = Anchors.Stretch;

        // Half the window's size about its centre, and the child fills exactly that.
        AssertClose(new RectF(200f, 250f, 400f, 500f), backdrop.ScreenRect);
        AssertClose(backdrop.ScreenRect, fill.ScreenRect);
    }

    /// <summary>
    /// Rows carry names rather than Anchors values, which keeps them readable. Any name not listed
    /// falls through to the centre, so a new anchor needs a case here before a row can use it.
    /// </summary>
    private static Anchors Pick(string name) => name switch
    {
        "TopLeft" => Anchors.TopLeft,
        "TopRight" => Anchors.TopRight,
        "BottomLeft" => Anchors.BottomLeft,
        "BottomRight" => Anchors.BottomRight,
        "Bottom" => Anchors.Bottom,
        "Right" => Anchors.Right,
        _ => Anchors.Centre,
    };

    /// <summary>
    /// Allows a hundredth of a pixel on position and size, because the expected values in the rows
    /// are rounded to four decimals.
    /// </summary>
    private static void AssertClose(RectF expected, RectF actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares points as rectangles of zero size, so both kinds share one tolerance and one
    /// message.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) => AssertClose(new RectF(expected.X, expected.Y, 0f, 0f), new RectF(actual.X, actual.Y, 0f, 0f));
}
