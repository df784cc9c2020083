/*
 * Checks what the UI asks a painter to draw, without rendering pixels. Each test builds a canvas
 * in a UiScene, draws it into a RecordingPainter, and then reads the recorded calls by kind
 * ("text", "fill", "shadow", "stroke", "texture", "triangle"), order, colour and rectangle. Tests
 * of hover, press and focus must step the host between setting the input and drawing. A fresh
 * painter is used for each draw that is compared, so calls from an earlier state do not mix in.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class UiDrawTests
{
    [Fact]
    public void CanvasesDrawInSortOrderAndElementsInHierarchyOrderSkippingInactiveOnes()
    {
        using var ui = new UiScene();
        // The front canvas is created first on purpose: drawing in creation order would put its
        // text first and fail the check.
        var front = UiScene.Canvas(3, "Front");
        var back = UiScene.Canvas(0, "Back");
        UiBuilder.AddLabel(front.Transform, "Title", new RectF(0, 0, 500, 100), "front");
        var panel = UiBuilder.AddPanel(back.Transform, "Panel", new RectF(0, 0, 800, 600));
        UiBuilder.AddLabel(panel.Transform, "First", new RectF(0, 0, 500, 100), "first");
        UiBuilder.AddLabel(panel.Transform, "Hidden", new RectF(0, 0, 500, 100), "hidden").GameObject.SetActive(false);
        UiBuilder.AddLabel(panel.Transform, "Second", new RectF(0, 0, 500, 100), "second");
        // Two ways of being left out are covered: Hidden has its whole object inactive, while here
        // only the label component is disabled.
        UiBuilder.AddLabel(back.Transform, "Off", new RectF(0, 0, 500, 100), "disabled").Enabled = false;
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        Assert.Equal(["first", "second", "front"], painter.Texts);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    [InlineData(1000, 1000)]
    public void ElementsDrawAtTheirMappedRectanglesWithTheirParentsOffsets(int width, int height)
    {
        using var ui = new UiScene(width, height);
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Panel", new RectF(400, 200, 1000, 600));
        // The panel's rectangle stays at x 400; this offset is added to it and must carry over to
        // the child label.
        panel.Transform.LocalX = 60;
        var label = UiBuilder.AddLabel(panel.Transform, "Line", new RectF(20, 30, 400, 100), "two\nlines", 40);
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        var map = CanvasMapping.ForWindow(width, height);
        var text = painter.Calls.Single(c => c.Kind == "text");
        Assert.Equal("two\nlines", text.Text);
        // In reference units x is 400 + 60 + 20 = 480 and y is 200 + 30 = 230. The mapping then
        // turns that into pixels for the window, including the square one, whose shape differs
        // from the other two.
        Assert.Equal(map.ToPixels(new RectF(480, 230, 400, 100)), text.Rect);
        Assert.Equal(label.ScreenRect, text.Rect);
        Assert.Equal(40 * map.Scale, text.Size, 3);
    }

    [Fact]
    public void AButtonLooksDifferentWhenHoveredPressedAndNotInteractable()
    {
        using var ui = new UiScene();
        var button = ui.Button(UiScene.Canvas(), "Play", 860, 490);
        var looks = new List<(Rgba Color, float Width)>();
        // Records the colour of the last fill, the one painted on top, and the width of the
        // caption's rectangle, which shows whether the button was scaled.
        void Look()
        {
            var painter = new RecordingPainter();
            ui.Runtime.Ui.Draw(painter);
            var text = painter.Calls.Single(c => c.Kind == "text");
            looks.Add((painter.Calls.Last(c => c.Kind == "fill").Color, text.Rect.Width));
        }

        ui.Input.PointerPosition = new(100, 100);
        ui.Host.Step();
        Look();
        // The centre of the button: 860 + 200 / 2 and 490 + 100 / 2.
        ui.Input.PointerPosition = new(960, 540);
        ui.Host.Step();
        Look();
        ui.Input.PointerDown = true;
        ui.Host.Step();
        Look();
        // Releasing and moving away in the same frame leaves neither press nor hover, so the
        // fourth look comes from Interactable alone.
        ui.Input.PointerDown = false;
        ui.Input.PointerPosition = new(100, 100);
        button.Interactable = false;
        ui.Host.Step();
        Look();

        // The looks are, in order, at rest, hovered, pressed and not interactable. All four
        // colours must differ, but only the pressed one may change size.
        Assert.Equal(4, looks.Select(l => l.Color).Distinct().Count());
        Assert.Equal(200 * Selectable.PressedScale, looks[2].Width, 3);
        Assert.All([looks[0], looks[1], looks[3]], l => Assert.Equal(200, l.Width, 3));
    }

    /// <summary>A choice's current pick is often left not interactable; it must still read as chosen, not as unavailable.</summary>
    [Fact]
    public void TheSelectedPickWearsTheSelectedFillAndShadowEvenWhenNotInteractable()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var picked = ui.Button(canvas, "Picked", 100, 100);
        var greyed = ui.Button(canvas, "Greyed", 400, 100);
        picked.Interactable = false;
        picked.Selected = true;
        greyed.Interactable = false;
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        var fills = painter.Calls.Where(c => c.Kind == "fill").ToList();
        // The buttons stand side by side, so the left edge of Greyed at 400 splits the fills
        // between them. The last fill on each side is the topmost one there.
        var pickedFill = fills.Last(c => c.Rect.X < greyed.ScreenRect.X);
        var greyedFill = fills.Last(c => c.Rect.X >= greyed.ScreenRect.X);
        Assert.Equal(UiTheme.Selected, pickedFill.Color);
        Assert.NotEqual(greyedFill.Color, pickedFill.Color);
        // The one shadow must be Picked's: a button that is merely not interactable casts none.
        Assert.Single(painter.Calls, c => c.Kind == "shadow");
    }

    [Fact]
    public void TheFocusedButtonWearsARingAndTheUnfocusedOnesDoNot()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        ui.Button(canvas, "One", 100, 100);
        ui.Button(canvas, "Two", 400, 100);
        ui.Tap(Key.Tab);
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        var ring = Assert.Single(painter.Calls, c => c.Kind == "stroke");
        // One spans 100 to 300 and Two starts at 400, so the ring encloses One and stops short of
        // Two.
        Assert.True(ring.Rect.X < 100 && ring.Rect.Right > 300 && ring.Rect.Right < 400);
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("keyboard")]
    public void HoverAndKeyboardFocusWearTheSameOneLookAndNeverTwoAtOnce(string firstHand)
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var one = ui.Button(canvas, "One", 100, 100);
        ui.Button(canvas, "Two", 400, 100);
        var looks = new Dictionary<string, (Rgba Fill, RectF Ring)>();
        // Stores the look under the hand that caused it. Assert.Single also proves that there is
        // one ring at most, and the ring then locates its button: a fill starting within 20 pixels
        // to the right of the ring's left edge cannot belong to the other button, 300 pixels away.
        void Look(string hand)
        {
            var painter = new RecordingPainter();
            ui.Runtime.Ui.Draw(painter);
            var ring = Assert.Single(painter.Calls, c => c.Kind == "stroke");
            looks[hand] = (painter.Calls.Last(c => c.Kind == "fill" && c.Rect.X < ring.Rect.X + 20 && c.Rect.X > ring.Rect.X).Color, ring.Rect);
        }
        void Pointer()
        {
            ui.Input.PointerPosition = new(200, 150);
            ui.Host.Step();
            Look("pointer");
        }
        void Keyboard()
        {
            // The pointer goes to empty space first, so that the look recorded next is owed to Tab
            // and not to hovering.
            ui.Input.PointerPosition = new(1000, 900);
            ui.Host.Step();
            ui.Tap(Key.Tab);
            Look("keyboard");
        }

        // Both orders are run, because the look left by the first hand could otherwise linger
        // beside that of the second.
        if (firstHand == "pointer")
        {
            Pointer();
            Keyboard();
        }
        else
        {
            Keyboard();
            Pointer();
        }

        // Over "One" the pointer gives it the look Tab gives it; Tab then goes on from where the pointer was.
        Assert.Equal(looks["pointer"], looks["keyboard"]);
        // The ring's rectangle was part of the equality above, so Tab must have landed on One in
        // either order. This line rules out a match where neither hand changed the fill.
        Assert.NotEqual(one.Color, looks["pointer"].Fill);
        ui.Input.PointerPosition = new(200, 150);
        ui.Host.Step();
        ui.Tap(Key.Tab);
        var painter = new RecordingPainter();
        ui.Runtime.Ui.Draw(painter);
        var ring = Assert.Single(painter.Calls, c => c.Kind == "stroke");
        Assert.True(ring.Rect.X > 350, "Tab moves the one look on to the next button, off the hovered one");
        // The pointer is still over One, yet its first opaque fill must be back to the resting
        // colour. The alpha test passes over translucent fills.
        Assert.Equal(one.Color, painter.Calls.First(c => c.Kind == "fill" && c.Color.A == 255 && c.Rect.X >= 100 && c.Rect.X < 110).Color);
    }

    /// <summary>
    /// With preserve set, the scale is the smaller of 400 / width and 400 / height. A 200 by 100
    /// picture gets 2, so it becomes 400 by 200 and starts at y = (400 - 200) / 2 = 100. A 100 by
    /// 400 one gets 1 and starts at x = 150. A square fills the image, and so does any picture when
    /// preserve is off.
    /// </summary>
    [Theory]
    [InlineData(200, 100, false, 0, 0, 400, 400)]
    [InlineData(200, 100, true, 0, 100, 400, 200)]
    [InlineData(100, 400, true, 150, 0, 100, 400)]
    [InlineData(50, 50, true, 0, 0, 400, 400)]
    public void APictureKeepsItsProportionsWhenAskedCentredInItsImage(int width, int height, bool preserve, float x, float y, float w, float h)
    {
        using var ui = new UiScene(1920, 1080);
        var image = UiBuilder.AddImage(UiScene.Canvas().Transform, "Picture", new RectF(0, 0, 400, 400), Sprite.Create(new Texture2D(width, height, new byte[width * height * 4])));
        image.PreserveAspect = preserve;
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        Assert.Equal(new RectF(x, y, w, h), painter.Calls.Single(c => c.Kind == "texture").Rect);
    }

    [Fact]
    public void ImagesDrawTexturesAndShapeIcons()
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var texture = new Texture2D(2, 2, new byte[16]);
        UiBuilder.AddImage(canvas.Transform, "Banner", new RectF(0, 0, 600, 100), Sprite.Create(texture));
        UiBuilder.AddImage(canvas.Transform, "Star", new RectF(0, 200, 300, 100), UiIcons.Star, UiTheme.Accent);
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        Assert.Equal(new RectF(0, 0, 600, 100), painter.Calls.Single(c => c.Kind == "texture").Rect);
        // A shape icon reaches the painter as triangles in the image's own colour, not as a
        // texture.
        var star = painter.Calls.Where(c => c.Kind == "triangle").ToList();
        Assert.Equal(10, star.Count);
        Assert.All(star, c => Assert.Equal(UiTheme.Accent, c.Color));
    }
    /// <summary>
    /// The window shows reference x from 0 to 1920 and the panel is 400 wide. At 1800 it spans 1800
    /// to 2200 and at -300 it spans -300 to 100, so both still meet the window; at -3000 it ends at
    /// -2600, well outside. The label inside meets the window in the same cases as its panel.
    /// </summary>
    [Theory]
    [InlineData(-3000f, false)]
    [InlineData(4000f, false)]
    [InlineData(1800f, true)]
    [InlineData(-300f, true)]
    [InlineData(0f, true)]
    public void OnlyElementsThatMeetTheWindowArePainted(float localX, bool painted)
    {
        using var ui = new UiScene(1280, 720);
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Parked", new RectF(0, 100, 400, 300));
        panel.Transform.LocalX = localX;
        UiBuilder.AddLabel(panel.Transform, "Inside", new RectF(20, 20, 300, 100), "inside");
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        // No calls at all are allowed for a parked panel, so its shadow must be skipped along with
        // its fill.
        Assert.Equal(painted, painter.Calls.Count > 0);
        Assert.Equal(painted, painter.Texts.Contains("inside"));
    }

    [Fact]
    public void APanelCastsOneShadowBelowItself()
    {
        using var ui = new UiScene();
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Card", new RectF(400, 200, 800, 400));
        var painter = new RecordingPainter();

        ui.Runtime.Ui.Draw(painter);

        Assert.Equal(2, painter.Calls.Count);
        // The shadow has to come first, or it would be painted over the card.
        var (shadow, card) = (painter.Calls[0], painter.Calls[1]);
        Assert.Equal(panel.Color, card.Color);
        Assert.True(shadow.Color.A is > 0 and < 255);
        Assert.True(shadow.Rect.Bottom > card.Rect.Bottom && shadow.Rect.X < card.Rect.X && shadow.Rect.Right > card.Rect.Right);
    }
}
