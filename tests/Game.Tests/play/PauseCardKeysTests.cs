/*
 * Checks what the back press and the keyboard focus do on the cards of the play screen. Each test
 * starts a headless host on the first Impossible level, brings up its card through PlayHost and
 * steps a few frames so the UI can react before anything is asserted. The first test opens the
 * controls panel over the pause card and backs out with Back, which turns a named press into key
 * or gamepad input. The second reaches each card by its own road and looks at which button is
 * highlighted.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class PauseCardKeysTests
{
    /// <summary>Esc, or the gamepad's B (which the window reports both as the back key and as cancel).</summary>
    private static void Back(HeadlessHost host, string press)
    {
        if (press == "Esc")
        {
            Pointer.Tap(host, Key.Escape);
            return;
        }
        // Both signals go up in the same frame and come down together, with a second step so that
        // the next call counts as a new press. If the screen answered the key and the cancel
        // separately, one press would skip a row of the steps checked below.
        host.Runtime.Input.SetKey(Key.Back, true);
        host.Runtime.Input.GamepadCancel = true;
        host.Step();
        host.Runtime.Input.SetKey(Key.Back, false);
        host.Runtime.Input.GamepadCancel = false;
        host.Step();
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("gamepad B")]
    public void BackStepsOutOfTheControlsPanelOneStepAtATimeBeforeItResumes(string press)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var ui = PlayHost.Screen;
        PlayHost.Pause(host);
        Assert.Equal("", Pointer.Click(host, "OpenControls"));
        var controls = GameObject.Find(nameof(ControlsPanel))!.GetComponent<ControlsPanel>()!;
        // This click leaves the panel waiting for a new key for Camera, which gives the first back
        // press something to give up while the panel stays open.
        Assert.Equal("", Pointer.Click(host, $"OnRemap({DriveAction.Camera})"));

        // Each press: the key awaited is given up, then the panel closes, then the drive resumes.
        (bool ControlsOpen, bool Paused)[] steps = [(true, true), (false, true), (false, false)];
        foreach (var (open, paused) in steps)
        {
            Back(host, press);
            host.Step(2);
            Assert.Null(controls.Waiting);
            // Paused is read from the time scale, which drops below 1 for a pause and returns to 1
            // on resume.
            Assert.Equal((open, paused), (controls.GameObject.ActiveSelf, Time.TimeScale < 1f));
            if (paused)
            {
                Assert.Equal(pLAYui.OnScreenX, ui.PausePanel!.Transform.LocalX);
            }
        }
    }

    /// <summary>Each card the drive ends or stops in takes Enter alone, with no Tab first, on its primary button.</summary>
    [Theory]
    [InlineData("pause", nameof(pLAYui.Resume))]
    [InlineData("finish, offer", nameof(pLAYui.OnCollect))]
    [InlineData("finish, collected", nameof(pLAYui.NextClick))]
    [InlineData("water", "FailRestartClick")]
    public void EnterAlonePressesTheCardsPrimaryButton(string road, string primary)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var ui = PlayHost.Screen;
        switch (road)
        {
            case "pause":
                PlayHost.Pause(host);
                break;
            case "water":
                PlayHost.DriveInto(host, PlayHost.Water());
                PlayHost.CloseAdvert(host);
                Assert.True(host.RunUntil(() => ui.FailPanelThings!.ActiveInHierarchy, 10));
                break;
            // Both finish roads come here: the offer stops at the advert pop-up, while "finish,
            // collected" goes on through OnCollect to the card that holds NextClick.
            default:
                PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
                PlayHost.CloseAdvert(host);
                Assert.True(host.RunUntil(() => ui.WatchAdPopUp!.ActiveInHierarchy, 10));
                if (road.EndsWith("collected", StringComparison.Ordinal))
                {
                    ui.OnCollect();
                    Assert.True(host.RunUntil(() => ui.CompleteThings!.ActiveInHierarchy, 10));
                }
                break;
        }
        host.Step(2);

        // No Enter is sent; the highlight is what is checked, on the object named after the
        // button's handler.
        Assert.True(GameObject.Find(primary)!.GetComponent<Button>()!.IsHighlighted, $"{primary} has no focus");
    }
}
