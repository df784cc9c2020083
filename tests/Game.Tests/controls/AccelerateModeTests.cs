/*
 * Drives a real level with simulated keys to check how the toggle and auto options turn key
 * presses into throttle, then checks that the options card in the menu stores and applies the auto
 * setting. The first test writes the options into the profile before the game starts; the second
 * sets one by clicking.
 */
using Stuntway.Engine.Input;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Controls;

/// <summary>
/// The tests read static state such as the current car and the accelerate mode, so they share a
/// collection and do not run in parallel.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class AccelerateModeTests
{
    /// <summary>
    /// Each step of <paramref name="presses"/> is a key going down (+) or up (-), then whether the car is
    /// on the throttle after it: W accelerates, S brakes.
    /// </summary>
    [Theory]
    [InlineData(false, false, "none:0 W+:1 W-:0")]
    [InlineData(true, false, "none:0 W+:1 W-:1 W+:0 W-:0 W+:1 W-:1 S+:0 S-:0")]
    [InlineData(false, true, "none:1 S+:0 S-:1 W+:1 W-:1")]
    [InlineData(true, true, "none:1 W+:1 W-:1 S+:0 S-:1")]
    public void AccelerateIsHeldLatchedOrAlwaysOnAsChosenAndTheBrakeAlwaysWins(bool toggle, bool auto, string presses)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p =>
        {
            p.SetInt(PlayerOptions.KeyOf(PlayerOption.AccelerateToggle), toggle ? 1 : 0);
            p.SetInt(PlayerOptions.KeyOf(PlayerOption.AutoAccelerate), auto ? 1 : 0);
        });
        host.Step(3);
        // With toggle on, the second W press unlatches and the third latches again; S then clears
        // the latch, so releasing S leaves the throttle off. With auto on, releasing S brings it
        // back.
        foreach (var press in presses.Split(' '))
        {
            // "W+:1" splits into the change "W+" and the expected state '1'.
            var (change, on) = (press[..^2], press[^1] == '1');
            if (change != "none")
            {
                host.Runtime.Input.SetKey(change[0] == 'W' ? Key.W : Key.S, change[1] == '+');
            }
            host.Step(3);
            Assert.True(on == PlayHost.Car.Input.Throttle > 0.5f, $"after {press}: throttle {PlayHost.Car.Input.Throttle}");
        }
    }

    [Fact]
    public void TheOptionsCardSwitchesAutoAccelerateForTheNextDrive()
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenOptionsName));
        Assert.Equal("", Pointer.Click(host, $"OnOption({PlayerOption.AutoAccelerate},true)"));

        // The key is spelled out here so that renaming it, which would lose players' saved choice,
        // fails the test.
        Assert.Equal(1, Stuntway.Engine.Storage.PrefsStore.GetInt("OptionAutoAccelerate"));
        Assert.True(Stuntway.Vehicle.AccelerateMode.Auto);
        Assert.False(Stuntway.Vehicle.AccelerateMode.Toggle);
    }
}
