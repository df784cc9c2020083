/*
 * Opens the controls panel over a paused level and checks remapping, steering sensitivity and
 * reset through the same clicks and key taps a player would make. Results are read in three places
 * that must agree: the live values in DriveKeys, the stored preferences and the labels on screen.
 * Other tests start the game from a prepared or reused profile, to see how stored settings load
 * and whether they reach the car.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Controls;

[Collection(OneGameAtATime.Name)]
public class ControlsPanelTests
{
    private static string Text(string name) => GameObject.Find(name)!.GetComponent<Label>()!.Text;

    /// <summary>
    /// The pulse is followed by two steps so that the game has handled the key before the caller
    /// checks anything.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Runtime.Input.PulseKey(key);
        host.Step(2);
    }

    /// <summary>A level, paused, with the controls panel open over the pause card.</summary>
    // A level without the road assist, which would lean the wheel away from what the player asks.
    private const int UnassistedLevel = 4;

    private static HeadlessHost OpenPanel(Action<ProfileFile>? profile = null) => Opened(PlayHost.Start(GameModes.Impossible, UnassistedLevel, profile));

    private static HeadlessHost OpenPanel(string folder) => Opened(PlayHost.Start(GameModes.Impossible, UnassistedLevel, ProfileFile.Open(folder, TextWriter.Null)));

    /// <summary>
    /// The order matters: pausing can bring up an advert, which is closed first, and the button is
    /// clicked once the card has come to rest at its on-screen position.
    /// </summary>
    private static HeadlessHost Opened(HeadlessHost host)
    {
        PlayHost.Screen.PauseClick();
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => PlayHost.Screen.PausePanel!.Transform.LocalX == pLAYui.OnScreenX, 5));
        Assert.Equal("", Pointer.Click(host, "OpenControls"));
        Assert.NotNull(GameObject.Find(nameof(ControlsPanel)));
        return host;
    }

    [Fact]
    public void PressingAnActionAndThenAKeyBindsItSwapsAKeyInUseAndEscOrAReservedKeyChangesNothing()
    {
        // The action pressed, the keys then tapped, and every action's key afterwards.
        (DriveAction Action, Key[] Taps, Key[] After)[] steps =
        [
            (DriveAction.Accelerate, [Key.I], [Key.I, Key.S, Key.A, Key.D, Key.Space, Key.C]),
            (DriveAction.Reverse, [Key.I], [Key.S, Key.I, Key.A, Key.D, Key.Space, Key.C]),
            (DriveAction.Camera, [Key.Up, Key.F12, Key.Q, Key.Tab, Key.Digit7], [Key.S, Key.I, Key.A, Key.D, Key.Space, Key.Digit7]),
            (DriveAction.Handbrake, [Key.Escape, Key.B], [Key.S, Key.I, Key.A, Key.D, Key.Space, Key.Digit7]),
        ];
        using var host = OpenPanel();
        foreach (var (action, taps, after) in steps)
        {
            Assert.Equal("", Pointer.Click(host, $"OnRemap({action})"));
            Assert.Equal(ControlsPanel.WaitingText, Text($"OnRemap({action})Label"));
            foreach (var key in taps)
            {
                Tap(host, key);
            }
            Assert.Equal(after, DriveKeys.Actions.Select(DriveKeys.Of));
            Assert.Equal(after.Select(k => k.ToString()), DriveKeys.Actions.Select(a => PrefsStore.GetString(ControlSettings.KeyOf(a))));
            Assert.Equal(KeyNames.Of(DriveKeys.Of(action)), Text($"OnRemap({action})Label"));
        }
        // The stored name is "Digit7", while the label shows the character on the key.
        Assert.Equal("7", Text("OnRemap(Camera)Label"));
    }

    [Fact]
    public void ARemappedKeyDrivesAfterARelaunchAndTheOldOneNoLonger()
    {
        var folder = GameHost.NewDataFolder();
        // The block disposes the first game before the same folder is opened again, so the new
        // binding has to come from disk.
        using (var host = OpenPanel(folder))
        {
            Assert.Equal("", Pointer.Click(host, "OnRemap(Accelerate)"));
            Tap(host, Key.I);
        }
        // W has lost its job to I, while the Up arrow still accelerates: it works beside the
        // remappable key.
        foreach (var (key, moves) in new[] { (Key.W, false), (Key.I, true), (Key.Up, true) })
        {
            using var host = PlayHost.Start(GameModes.Impossible, 1, ProfileFile.Open(folder, TextWriter.Null));
            host.Runtime.Input.SetKey(key, true);
            host.RunFor(1.5);
            Assert.True(moves == PlayHost.Car.ForwardSpeed > 2f, $"{key}: {PlayHost.Car.ForwardSpeed} m/s");
        }
    }

    /// <summary>
    /// Traced by row: nothing stored means 100, and one press gives 110. At 50 and 150 a further
    /// press changes nothing, as these are the limits. 80 moves to 90. 999 is out of range and
    /// falls back to 100 rather than being clamped to 150, so a press down shows 90.
    /// </summary>
    [Theory]
    [InlineData(null, 1f, 10, "110%")]
    [InlineData(50, 0.5f, -10, "50%")]
    [InlineData(150, 1.5f, 10, "150%")]
    [InlineData(80, 0.8f, 10, "90%")]
    [InlineData(999, 1f, -10, "90%")]
    public void SensitivityScalesTheSteerAsksWithinItsRangeAndMovesInTenths(int? stored, float applied, int press, string shown)
    {
        using var host = OpenPanel(p =>
        {
            if (stored is { } s)
            {
                p.SetInt(ProfileKeys.SteeringSensitivity, s);
            }
        });
        Assert.Equal(applied, DriveKeys.SteeringSensitivity);
        Assert.Equal("", Pointer.Click(host, $"OnSensitivity({press})"));
        Assert.Equal(shown, Text("SensitivityT"));
        Assert.Equal(int.Parse(shown.TrimEnd('%')), PrefsStore.GetInt(ProfileKeys.SteeringSensitivity));

        // A gamepad's half stick asks for half the lock times the sensitivity, never more than full lock.
        Assert.Equal("", Pointer.Click(host, nameof(ControlsPanel.OnCloseControls)));
        PlayHost.Screen.Resume();
        host.Runtime.Input.GamepadStick = new(0.5f, 0f);
        host.Step(3);
        // The expected value goes through the same rounding as the car's input. The sensitivity is
        // the one after the press, so 90% turns a half stick into about 0.45.
        Assert.Equal(new VehicleInput(0f, 0f, MathF.Min(1f, 0.5f * DriveKeys.SteeringSensitivity), false).Rounded().Steer, PlayHost.Car.Input.Steer, 4);
    }

    /// <summary>
    /// A binding must be exactly one allowed key's name. Enum.TryParse alone would accept "3",
    /// "W,S" and " F", so these rows need a stricter check. The last row shows that a valid name
    /// does replace the default.
    /// </summary>
    [Theory]
    [InlineData("Up", Key.A)]
    [InlineData("3", Key.A)]
    [InlineData("", Key.A)]
    [InlineData("left", Key.A)]
    [InlineData("W,S", Key.A)]
    [InlineData("F, G", Key.A)]
    [InlineData("F12,Backspace", Key.A)]
    [InlineData(" F", Key.A)]
    [InlineData("F", Key.F)]
    public void AStoredBindingThatCannotBeUsedLeavesTheDefault(string stored, Key steersLeft)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetString(ControlSettings.KeyOf(DriveAction.SteerLeft), stored));
        Assert.Equal(steersLeft, DriveKeys.Of(DriveAction.SteerLeft));
        // A refused binding is ignored but not overwritten: the stored text stays as it was.
        Assert.Equal(stored, PrefsStore.GetString(ControlSettings.KeyOf(DriveAction.SteerLeft)));
    }

    [Fact]
    public void ResetPutsEveryKeyAndTheSensitivityBack()
    {
        using var host = OpenPanel(p =>
        {
            // Both settings start away from their defaults, so the reset has something to undo.
            p.SetString(ControlSettings.KeyOf(DriveAction.Accelerate), "I");
            p.SetInt(ProfileKeys.SteeringSensitivity, 60);
        });
        Assert.Equal("", Pointer.Click(host, nameof(ControlsPanel.OnResetControls)));
        Assert.Equal(DriveKeys.Actions.Select(DriveKeys.DefaultOf), DriveKeys.Actions.Select(DriveKeys.Of));
        Assert.Equal(("W", 100, "100%"), (PrefsStore.GetString(ControlSettings.KeyOf(DriveAction.Accelerate)), PrefsStore.GetInt(ProfileKeys.SteeringSensitivity), Text("SensitivityT")));
    }
}
