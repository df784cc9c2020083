using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class KeyboardNavigationTests
{
    /// <summary>
    /// A 2 x 2 grid A B / C D, made out of order, on a dialog canvas with a locked and a covered button;
    /// a lower canvas has a button of its own and an overlay above has only text.
    /// </summary>
    private static UiScene GridScene()
    {
        var ui = new UiScene();
        ui.Button(UiScene.Canvas(0, "Menu"), "Lower", 100, 800);
        var dialog = UiScene.Canvas(5, "Dialog");
        // Rows are slightly uneven: A is 10 units lower than B, and D 20 lower than C. Sorting by
        // height alone would put B first, so near heights must count as one row.
        ui.Button(dialog, "D", 500, 420);
        ui.Button(dialog, "B", 500, 100);
        ui.Button(dialog, "C", 100, 400);
        ui.Button(dialog, "A", 100, 110);
        ui.Button(dialog, "Locked", 900, 100).Interactable = false;
        // The panel made next spans 850 to 1150 by 350 to 550 and hides this button, which must
        // therefore be skipped like the locked one.
        ui.Button(dialog, "Behind", 900, 400);
        UiBuilder.AddPanel(dialog.Transform, "Cover", new RectF(850, 350, 300, 200));
        UiBuilder.AddLabel(UiScene.Canvas(20, "Hud").Transform, "Coins", new RectF(0, 0, 1920, 1080), "1200");
        return ui;
    }

    [Theory]
    [InlineData("Tab Enter", "A")]
    [InlineData("Tab Tab Enter", "B")]
    [InlineData("Tab Tab Tab Tab Enter", "D")]
    [InlineData("Tab Tab Tab Tab Tab Enter", "A")]
    [InlineData("ShiftTab Enter", "D")]
    [InlineData("Tab ShiftTab Enter", "D")]
    [InlineData("Down Down Up Enter", "A")]
    [InlineData("Right Right Right Left Enter", "B")]
    [InlineData("Enter", "")]
    [InlineData("Tab Click Enter", "")]
    public void FocusMovesInReadingOrderOverTheTopCanvasButtonsAndEnterPressesIt(string keys, string pressed)
    {
        using var ui = GridScene();

        // Arrows step through the same order as Tab, so "Right Right Right Left" goes A, B, C and
        // back to B. Shift+Tab from A wraps round to D.
        foreach (var key in keys.Split(' '))
        {
            switch (key)
            {
                case "ShiftTab":
                    ui.Input.SetKey(Key.LeftShift, true);
                    ui.Tap(Key.Tab);
                    ui.Input.SetKey(Key.LeftShift, false);
                    break;
                case "Click":
                    // This spot is empty; clicking it must drop the focus, so the Enter that
                    // follows presses nothing.
                    ui.ClickReference(1800, 1000);
                    break;
                default:
                    ui.Tap(Enum.Parse<Key>(key));
                    break;
            }
        }

        Assert.Equal(pressed.Length == 0 ? [] : [pressed], ui.Clicks);
    }

    [Fact]
    public void TheGamepadStickMovesOncePerPushAndConfirmPresses()
    {
        using var ui = GridScene();

        ui.Input.GamepadStick = new Vector2(1, 0);
        // Held for ten frames, the push may move focus only once, onto A.
        ui.Host.Step(10);
        // The stick has to return to the middle before another push counts. The next one then
        // moves on to B.
        ui.Input.GamepadStick = Vector2.Zero;
        ui.Host.Step();
        ui.Input.GamepadStick = new Vector2(0, -1);
        ui.Host.Step();
        ui.Input.GamepadStick = Vector2.Zero;
        ui.Input.GamepadConfirm = true;
        // Confirm stays down for three frames and must still give a single press.
        ui.Host.Step(3);

        Assert.Equal(["B"], ui.Clicks);
    }

    [Fact]
    public void WhenTheDialogClosesFocusMovesToTheCanvasBelow()
    {
        using var ui = GridScene();
        // Puts focus inside the dialog first, so closing it leaves a focused button that can no
        // longer be used.
        ui.Tap(Key.Tab);

        CloseDialog(ui);
        ui.Tap(Key.Tab);
        ui.Tap(Key.Enter);

        Assert.Equal(["Lower"], ui.Clicks);
    }

    [Fact]
    public void EnterDoesNotPressAFocusedButtonThatBecameCovered()
    {
        using var ui = GridScene();
        ui.Tap(Key.Tab);
        // The popup's canvas is higher than the dialog's, so its backdrop covers the button
        // focused just before.
        UiBuilder.AddPanel(UiScene.Canvas(30, "Popup").Transform, "Backdrop", new RectF(0, 0, 1920, 1080), UiTheme.Backdrop);

        ui.Tap(Key.Enter);

        Assert.Empty(ui.Clicks);
    }

    /// <summary>
    /// A screen's primary button, hidden in the dialog's top row until it appears while A has the focus: it takes
    /// the focus, so Enter needs no Tab first; a locked one leaves the focus where it was.
    /// </summary>
    [Theory]
    [InlineData("Enter", false, "Primary")]
    [InlineData("Tab Enter", false, "C")]
    [InlineData("Point Enter", false, "")]
    [InlineData("Enter", true, "A")]
    public void APrimaryButtonTakesTheFocusAsItAppears(string keys, bool locked, string pressed)
    {
        using var ui = GridScene();
        var primary = ui.Button(Stuntway.Engine.Core.GameObject.Find("Dialog")!.GetComponent<Canvas>()!, "Primary", 700, 100);
        primary.FocusOnShow = true;
        primary.Interactable = !locked;
        primary.GameObject.SetActive(false);
        ui.Tap(Key.Tab);

        primary.GameObject.SetActive(true);
        ui.Host.Step();
        foreach (var key in keys.Split(' '))
        {
            if (key == "Point")
            {
                // The pointer takes the focus over: nothing is under it here.
                ui.Input.PointerPosition = new Vector2(1800, 1000);
                ui.Host.Step();
                continue;
            }
            ui.Tap(Enum.Parse<Key>(key));
        }

        Assert.Equal(pressed.Length == 0 ? [] : [pressed], ui.Clicks);
    }

    /// <summary>
    /// Finds the canvas by the name GridScene gave it, so the two must stay the same.
    /// </summary>
    private static void CloseDialog(UiScene ui) => Stuntway.Engine.Core.GameObject.Find("Dialog")!.SetActive(false);
}
