/*
 * Presses Esc while the loading cover is up and checks that the level neither pauses nor fails to
 * start, then that the same key pauses once the cover has gone.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class LoadingCoverKeysTests
{
    [Theory]
    [InlineData(GameModes.Tracks, 0.1)]
    [InlineData(GameModes.Tracks, 1.9)]
    [InlineData(GameModes.Stunts, 0.1)]
    [InlineData(GameModes.Stunts, 1.5)]
    public void EscUnderTheLoadingCoverDoesNothingAndTheLevelStillStarts(string mode, double pressedAt)
    {
        using var host = PlayHost.Start(mode, 1);
        var ui = PlayHost.Screen;
        host.RunFor(pressedAt);
        Assert.True(ui.LoadingPanel!.ActiveSelf);

        Press(host, Key.Escape);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(host.RunUntil(() => !ui.LoadingPanel.ActiveSelf, 2.5));
        Assert.True(PlayHost.Car.IsReleased);

        // Once the cover is up and away, Esc pauses as ever.
        Press(host, Key.Escape);
        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second call is a new press and not a
    /// key still held.
    /// </summary>
    private static void Press(HeadlessHost host, Key key)
    {
        host.Runtime.Input.SetKey(key, true);
        host.Step();
        host.Runtime.Input.SetKey(key, false);
        host.Step();
    }
}
