using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;

/// <summary>
/// Pauses the drive when the window loses the keyboard: a player who looks away comes back to a paused game.
/// The pause is the pause button's without its advert, which nobody would see in a window in the background.
/// </summary>
public class PauseOnFocusLoss : Component
{
    public pLAYui? playui;

    private bool wasFocused = true;

    protected override void Update()
    {
        var focused = Application.IsFocused;
        var lost = wasFocused && !focused;
        wasFocused = focused;
        // Only while driving: paused, finished or still loading, there is nothing to stop.
        if (lost && playui is not null && Time.TimeScale >= 1f && playui.LoadingPanel is not { ActiveSelf: true })
        {
            playui.PauseQuietly();
        }
    }
}
