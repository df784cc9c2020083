/*
 * Checks what the game does when the player's attention or gamepad goes away, and how F12 saves a
 * picture. The pause tests start a level, bring it to a named moment, change focus or the pad, and
 * then look at the time scale and at whether the pause card slides in. A loss during the drive
 * pauses at once; one under the loading cover counts when the drive begins, provided it still
 * lasts. The picture tests replace the capture device and follow the path from the key to the
 * on-screen notice.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Controls;

/// <summary>The window's share of the player's attention: focus or gamepad loss pauses, F12 takes a picture.</summary>
[Collection(OneGameAtATime.Name)]
public class ScreenTimeTests
{
    /// <summary>Writes nothing but says it did, as a window would once its PNG is on disk.</summary>
    private sealed class WritingCapture : IScreenCapture
    {
        public List<string> Paths { get; } = [];

        /// <summary>
        /// The callback runs before this returns, so the notice can appear in the same step as the
        /// key press.
        /// </summary>
        public void Capture(string path, Action<bool> done)
        {
            Paths.Add(path);
            done(true);
        }
    }

    [Theory]
    [InlineData("driving", true)]
    [InlineData("still loading", false)]
    [InlineData("finished", false)]
    [InlineData("focus kept", false)]
    public void LosingTheWindowsFocusPausesTheDriveOnly(string moment, bool pauses)
    {
        // Tracks starts under a loading cover, which gives the "still loading" row its moment; the
        // other rows use Impossible to get straight to the drive.
        using var host = PlayHost.Start(moment == "still loading" ? GameModes.Tracks : GameModes.Impossible, 1);
        if (moment == "finished")
        {
            PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        }
        // Both baselines are read after the finish has been driven into, so whatever that changed
        // is not mistaken for an effect of losing focus.
        var before = Time.TimeScale;
        var interstitials = TestAdNetwork.Shows(AdKind.Interstitial);
        host.Runtime.IsFocused = moment == "focus kept";
        host.Step(2);
        // Focus returns after two steps, yet the pause must stay. In the loading row it is back
        // before the drive begins, so no pause follows.
        host.Runtime.IsFocused = true;
        if (pauses)
        {
            Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
            // Nobody watches a window in the background: the pause card comes in with no advert before it.
            Assert.True(host.RunUntil(() => PlayHost.Screen.PausePanel!.Transform.LocalX == pLAYui.OnScreenX, 3));
            Assert.Equal(interstitials, TestAdNetwork.Shows(AdKind.Interstitial));
            Assert.Null(TestAdNetwork.Showing);
        }
        else
        {
            Assert.Equal(before, Time.TimeScale);
            // The wait gives a late pause card time to arrive before its absence is checked.
            host.RunFor(3);
            Assert.NotEqual(pLAYui.OnScreenX, PlayHost.Screen.PausePanel!.Transform.LocalX);
        }
    }

    /// <summary>
    /// The focus gone before the level came in (during the menus' countdown: -1) or at a moment under its
    /// loading cover, and not back: the drive is paused as it begins, not left to run with nobody at the wheel.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Impossible, -1.0)]
    [InlineData(GameModes.Tracks, -1.0)]
    [InlineData(GameModes.Tracks, 0.5)]
    [InlineData(GameModes.Stunts, 1.5)]
    public void FocusLostBeforeTheDriveBeginsPausesItAsItBegins(string mode, double lostAt)
    {
        // A negative time starts the game already without focus; otherwise it starts focused and
        // loses it that many seconds in.
        using var host = PlayHost.Start(mode, 1, focused: lostAt >= 0);
        var ui = PlayHost.Screen;
        if (lostAt >= 0)
        {
            host.RunFor(lostAt);
            host.Runtime.IsFocused = false;
            host.Step(2);
            // The cover must still be up and time at full speed, which shows that the pause is
            // held back until loading ends.
            Assert.True(ui.LoadingPanel!.ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
        }
        Assert.True(host.RunUntil(() => !ui.LoadingPanel!.ActiveSelf, 3));
        host.Step(2);

        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
        Assert.True(host.RunUntil(() => ui.PausePanel!.Transform.LocalX == pLAYui.OnScreenX, 3));
    }

    /// <summary>
    /// The pad unplugged (or its battery gone) with the car running, under the loading cover, or after the
    /// finish; plugged back before the drive began; or plugged in mid-drive, when it drives at once.
    /// </summary>
    [Theory]
    [InlineData("lost driving", true)]
    [InlineData("lost still loading", true)]
    [InlineData("lost and back under the cover", false)]
    [InlineData("lost after the finish", false)]
    [InlineData("plugged in driving", false)]
    public void AGamepadLostMidDrivePausesItAndOnePluggedInDrives(string moment, bool pauses)
    {
        using var host = PlayHost.Start(moment.Contains("cover") || moment.Contains("loading") ? GameModes.Tracks : GameModes.Impossible, 1);
        var input = host.Runtime.Input;
        // The pad starts in the opposite state to the one under test: absent for "plugged in
        // driving", connected for the rest. The later assignment flips it.
        input.GamepadConnected = !moment.StartsWith("plugged");
        host.Step(2);
        if (moment == "lost after the finish")
        {
            PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        }
        else if (!moment.Contains("cover") && !moment.Contains("loading"))
        {
            // Waiting for the car's release makes the change fall in the drive itself and not in
            // the moments before it.
            Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
        }
        var before = Time.TimeScale;
        var interstitials = TestAdNetwork.Shows(AdKind.Interstitial);
        input.GamepadConnected = moment.StartsWith("plugged");
        input.GamepadThrottle = input.GamepadConnected ? 1f : 0f;
        host.Step(2);
        // The pad returns while the cover is still up, so this row must begin its drive unpaused,
        // unlike "lost still loading", where it stays away.
        if (moment.Contains("back"))
        {
            input.GamepadConnected = true;
            host.Step(2);
        }
        Assert.True(host.RunUntil(() => !PlayHost.Screen.LoadingPanel!.ActiveSelf, 3));
        host.Step(2);
        if (pauses)
        {
            Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
            Assert.True(host.RunUntil(() => PlayHost.Screen.PausePanel!.Transform.LocalX == pLAYui.OnScreenX, 3));
            Assert.Equal(interstitials, TestAdNetwork.Shows(AdKind.Interstitial));
            return;
        }
        // After the finish the time scale must be whatever it was before the loss; the other rows
        // that do not pause run at full speed.
        Assert.Equal(moment.Contains("finish") ? before : 1f, Time.TimeScale);
        host.RunFor(2);
        Assert.NotEqual(pLAYui.OnScreenX, PlayHost.Screen.PausePanel!.Transform.LocalX);
        if (moment.StartsWith("plugged"))
        {
            // Two seconds of full pad throttle must move the car, with no key pressed and no menu
            // visited.
            Assert.True(PlayHost.Car.ForwardSpeed > 5f, $"the pad's throttle left the car at {PlayHost.Car.ForwardSpeed} m/s");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12SavesAPictureIntoThePicturesFolderAndSaysWhereOrThatItCouldNot(bool written)
    {
        var folder = GameHost.NewDataFolder();
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        host.Runtime.Platform.PicturesFolder = folder;
        var capture = new WritingCapture();
        if (written)
        {
            host.Runtime.ScreenCapture = capture;
        }
        host.Runtime.Input.PulseKey(Key.F12);
        host.Step();

        var path = written ? capture.Paths.Single() : ((NoScreenCapture)host.Runtime.ScreenCapture).Requested.Single();
        Assert.Equal(folder, Path.GetDirectoryName(path));
        Assert.StartsWith(ScreenshotKey.FilePrefix, Path.GetFileName(path));
        Assert.EndsWith(".png", path);
        Assert.Equal(written ? $"Screenshot saved to {path}" : $"Could not save a screenshot in {folder}", GameObject.Find(ScreenNotice.NoticeName + "Text")!.GetComponent<Label>()!.Text);
        // Half a second beyond the notice's display time, it must be gone.
        host.RunFor(ScreenNotice.Seconds + 0.5);
        Assert.Null(GameObject.Find(ScreenNotice.NoticeName));
    }

    [Fact]
    public void APictureNeverReplacesAnEarlierOneOfTheSameSecond()
    {
        var folder = GameHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        var now = new DateTime(2026, 12, 24, 9, 30, 5);
        var first = ScreenshotKey.NextPath(folder, now);
        Assert.Equal(Path.Combine(folder, "stuntway-20261224-093005.png"), first);
        // NextPath picks a name but creates no file, so each picture is written before the next
        // call. With the same time passed in, the plain name is followed by suffixes 2 and 3.
        File.WriteAllBytes(first, [1]);
        var second = ScreenshotKey.NextPath(folder, now);
        File.WriteAllBytes(second, [2]);
        Assert.Equal(Path.Combine(folder, "stuntway-20261224-093005-2.png"), second);
        Assert.Equal(Path.Combine(folder, "stuntway-20261224-093005-3.png"), ScreenshotKey.NextPath(folder, now));
    }
}
