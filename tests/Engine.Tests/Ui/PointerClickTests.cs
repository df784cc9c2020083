/*
 * Checks which button a pointer click reaches, and that automated clicks on an object agree with
 * it. Tests build overlapping, hidden, moved or scaled elements in a UI scene and then click
 * either a point in layout units or a named object. Buttons made through the scene log their name
 * in Clicks when pressed, and most assertions read that log. Clicking an object also returns a
 * text, empty on success and otherwise the reason for refusal.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class PointerClickTests
{
    [Theory]
    [InlineData("later sibling")]
    [InlineData("child of the other")]
    [InlineData("higher canvas made first")]
    [InlineData("same order, activated later")]
    public void AClickOnOverlappingButtonsReachesOnlyTheTopmost(string layout)
    {
        using var ui = new UiScene();
        switch (layout)
        {
            case "later sibling":
                var canvas = UiScene.Canvas();
                ui.Button(canvas, "Bottom", 100, 100, 400, 200);
                ui.Button(canvas, "Top", 300, 150, 400, 200);
                break;
            case "child of the other":
                var parent = ui.Button(UiScene.Canvas(), "Bottom", 100, 100, 400, 200);
                // Child positions count from the parent's corner, so 200, 50 lands on the same
                // 300, 150 as in the other layouts.
                ui.Button(parent, "Top", 200, 50, 400, 200);
                break;
            case "higher canvas made first":
                // Making the higher canvas first shows that sort order, not creation order,
                // decides here.
                ui.Button(UiScene.Canvas(10, "Overlay"), "Top", 300, 150, 400, 200);
                ui.Button(UiScene.Canvas(0), "Bottom", 100, 100, 400, 200);
                break;
            case "same order, activated later":
                ui.Button(UiScene.Canvas(0, "First"), "Bottom", 100, 100, 400, 200);
                ui.Button(UiScene.Canvas(0, "Second"), "Top", 300, 150, 400, 200);
                break;
        }

        // Lies inside both rectangles: 100 to 500 by 100 to 300, and 300 to 700 by 150 to 350.
        ui.ClickReference(350, 260);

        Assert.Equal(["Top"], ui.Clicks);
    }

    /// <summary>
    /// The second row releases at another point of the same button and still counts. The last two
    /// rows cross from one button to the other, and then neither may be clicked.
    /// </summary>
    [Theory]
    [InlineData(300f, 150f, 300f, 150f, true)]
    [InlineData(300f, 150f, 299f, 199f, true)]
    [InlineData(300f, 150f, 900f, 150f, false)]
    [InlineData(900f, 150f, 300f, 150f, false)]
    public void AClickNeedsPressAndReleaseOverTheSameButton(float downX, float downY, float upX, float upY, bool clicked)
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        ui.Button(canvas, "Left", 200, 100, 200, 100);
        ui.Button(canvas, "Right", 800, 100, 200, 100);

        ui.Drag(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicked ? ["Left"] : [], ui.Clicks);
    }

    [Theory]
    [InlineData("clickable", "", true)]
    [InlineData("label over it", "", true)]
    [InlineData("lock image on it", "", true)]
    [InlineData("panel over it", "covered by 'Popup'", false)]
    [InlineData("backdrop on a higher canvas", "covered by 'Backdrop'", false)]
    [InlineData("invisible catcher over it", "covered by 'Catcher'", false)]
    [InlineData("not interactable", "not interactable", false)]
    [InlineData("inactive", "inactive", false)]
    [InlineData("parent inactive", "inactive", false)]
    [InlineData("its label, not a button", "not a button", true)]
    public void OnlyAnActiveInteractableUncoveredButtonIsClicked(string situation, string reason, bool pointerClicks)
    {
        using var ui = new UiScene();
        var canvas = UiScene.Canvas();
        var group = new GameObject("Group", canvas.Transform);
        var button = ui.Button(group.AddComponent<Panel>(), "Target", 800, 400, 300, 120);
        var target = button.GameObject;
        switch (situation)
        {
            case "label over it":
                // Covers the whole button and comes later in the canvas, yet text must let the
                // click through.
                UiBuilder.AddLabel(canvas.Transform, "Caption", new RectF(700, 350, 500, 220), "over");
                break;
            case "lock image on it":
                // The image is a child of the button, so clicking it must still press the button.
                UiBuilder.AddImage(button.Transform, "Image", new RectF(100, 10, 100, 100), UiIcons.Lock);
                break;
            case "panel over it":
                UiBuilder.AddPanel(canvas.Transform, "Popup", new RectF(600, 300, 700, 400));
                break;
            case "backdrop on a higher canvas":
                UiBuilder.AddPanel(UiScene.Canvas(50, "Dialog").Transform, "Backdrop", new RectF(0, 0, 1920, 1080), UiTheme.Backdrop);
                break;
            case "invisible catcher over it":
                // A fully transparent panel still stops clicks; being invisible does not make it
                // passable.
                UiBuilder.AddPanel(canvas.Transform, "Catcher", new RectF(0, 0, 1920, 1080), Stuntway.Engine.Rendering.Rgba.Clear);
                break;
            case "not interactable":
                button.Interactable = false;
                break;
            case "inactive":
                target.SetActive(false);
                break;
            case "parent inactive":
                group.SetActive(false);
                break;
            case "its label, not a button":
                // Automation must refuse the label because it was asked for something that is not
                // a button. The pointer at that place still presses the button the label belongs
                // to, so this row expects a refusal and yet a pointer click.
                target = button.Label!.GameObject;
                break;
        }

        Assert.Equal(reason, ui.ClickObject(target));
        Assert.Equal(reason.Length == 0 ? ["Target"] : [], ui.Clicks);

        // The real pointer at the button's centre agrees with automation.
        ui.Clicks.Clear();
        ui.ClickReference(950, 460);
        Assert.Equal(pointerClicks ? ["Target"] : [], ui.Clicks);
    }

    [Theory]
    [InlineData(-3000f)]
    [InlineData(4000f)]
    public void APanelSlidOffScreenCarriesItsButtonsOutOfReach(float slidTo)
    {
        using var ui = new UiScene();
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "PausePanel", new RectF(460, 240, 1000, 600));
        var resume = ui.Button(panel, "Resume", 400, 250);

        panel.Transform.LocalX = slidTo;

        // The button normally starts at 460 + 400 = 860, so the two slides put it at -2140 or
        // 4860, both outside the layout's width.
        Assert.True(resume.ReferenceRect.Right < 0 || resume.ReferenceRect.X > CanvasMapping.ReferenceWidth);
        Assert.Equal("off screen", ui.ClickObject(resume.GameObject));
        // This is the button's centre before the slide, where nothing may be left to press.
        ui.ClickReference(960, 540);
        Assert.Empty(ui.Clicks);

        panel.Transform.LocalX = 0;
        // Moving the panel back must restore the exact rectangle and make the button work again,
        // so sliding leaves no lasting change.
        Assert.Equal(new RectF(860, 490, 200, 100), resume.ReferenceRect);
        Assert.Equal("", ui.ClickObject(resume.GameObject));
        Assert.Equal(["Resume"], ui.Clicks);
    }

    [Fact]
    public void ClicksWorkWhileTheGameClockCrawls()
    {
        using var ui = new UiScene();
        var button = ui.Button(UiScene.Canvas(), "Next", 860, 490);
        // Game time almost stands still here, so a press and release that waited for it would not
        // finish. The second click shows that the first one was completed.
        Time.TimeScale = 0.0001f;

        Assert.Equal("", ui.ClickObject(button.GameObject));
        Assert.Equal("", ui.ClickObject(button.GameObject));

        Assert.Equal(["Next", "Next"], ui.Clicks);
    }

    [Fact]
    public void AListenerThatHidesItsPanelStopsFurtherClicksAtOnce()
    {
        using var ui = new UiScene();
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "WatchAdPopUp", new RectF(460, 240, 1000, 600));
        var close = ui.Button(panel, "Close", 400, 250);
        // Added after the listener that logs the name, so the click is logged before the panel
        // disappears. The button goes inactive with its panel, and the next click is refused.
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));

        ui.ClickObject(close.GameObject);

        Assert.Equal(["Close"], ui.Clicks);
        Assert.Equal("inactive", ui.ClickObject(close.GameObject));
    }

    [Fact]
    public void ACopiedButtonCallsTheTemplatesListenersAndKeepsItsOwn()
    {
        using var ui = new UiScene();
        var template = ui.Button(UiScene.Canvas(), "OnLevel(1)", 100, 100);

        var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<Button>()!;
        copy.GameObject.Name = "OnLevel(2)";
        // Moves the copy off the template, since otherwise it would lie exactly over it and take
        // its clicks.
        copy.Transform.LocalX = 400;
        copy.OnClick.AddListener(() => ui.Clicks.Add("copy"));
        ui.ClickObject(copy.GameObject);
        ui.ClickObject(template.GameObject);

        // Clicking the copy runs the listener brought over from the template, which still logs the
        // old name, and then its own. Clicking the template adds just one entry, so the copy's
        // listener stayed with the copy.
        Assert.Equal(["OnLevel(1)", "copy", "OnLevel(1)"], ui.Clicks);
    }

    [Fact]
    public void ScalingAPanelScalesItsChildrenAboutItsCentre()
    {
        using var ui = new UiScene();
        var panel = UiBuilder.AddPanel(UiScene.Canvas().Transform, "Card", new RectF(400, 200, 400, 200));
        var button = ui.Button(panel, "Inner", 0, 0, 100, 50);

        panel.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);

        // The panel's centre (600, 300) stays put while 400 x 200 doubles to 800 x 400. The inner
        // button sits in the panel's corner, so it moves there too and doubles to 200 x 100.
        Assert.Equal(new RectF(200, 100, 800, 400), panel.ReferenceRect);
        Assert.Equal(new RectF(200, 100, 200, 100), button.ReferenceRect);
        // Inside the button as scaled, but outside its unscaled place, which began at 400, 200;
        // hit testing must therefore use the scaled rectangle.
        ui.ClickReference(390, 190);
        Assert.Equal(["Inner"], ui.Clicks);
    }
}
