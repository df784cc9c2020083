using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;

/// <summary>
/// Pauses the drive while the window does not have the keyboard: a player who looks away comes back to a
/// paused game. The pause is the pause button's without its advert, which nobody would see in a window in
/// the background.
/// </summary>
public class PauseOnFocusLoss : Component
{
    public pLAYui? playui;

    protected override void Update()
    {
        // The state, not its change: focus lost under the loading cover, or before the level came in, pauses
        // the drive as it begins. Paused, finished or still loading, there is nothing to stop.
        if (!Application.IsFocused && playui is not null && Time.TimeScale >= 1f && playui.LoadingPanel is not { ActiveSelf: true })
        {
            playui.PauseQuietly();
        }
    }
}
