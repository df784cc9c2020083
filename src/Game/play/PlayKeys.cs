using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

/// <summary>
/// Keyboard and gamepad shortcuts of the play screen, through the buttons' own handlers: while driving
/// Esc (or the gamepad's Start) pauses and the camera key (C unless rebound) changes the view; on the
/// pause panel Esc, Start or the gamepad's B resumes, as the panel's resume button does, but not while the
/// controls panel over it takes those keys itself (to give up a key awaited, or to close). None works
/// under the loading cover: a pause there would slow the clock the cover's own timer runs on, and the
/// cover would never lift. A run that says where Esc leaves to (a test drive) leaves there at once, whatever is up.
/// </summary>
public class PlayKeys : Component
{
    public pLAYui? playui;
    public ControlsPanel? controls;

    protected override void Update()
    {
        if (playui?.Request.Leave is { } leave && Inputs.GetKeyDown(Key.Escape))
        {
            leave();
            return;
        }
        if (playui is null || playui.LoadingPanel is { ActiveInHierarchy: true } || controls is { HasBackKey: true })
        {
            return;
        }
        if (Time.TimeScale < 1f)
        {
            // Paused or showing a result: only the pause panel, once it is coming in, answers keys.
            if (IsPausePanelUp(playui) && (Inputs.GetKeyDown(Key.Escape) || Inputs.GamepadCancelDown))
            {
                playui.Resume();
            }
            return;
        }
        if (Inputs.GetKeyDown(Key.Escape))
        {
            playui.PauseClick();
        }
        else if (Inputs.GetKeyDown(DriveKeys.Of(DriveAction.Camera)))
        {
            playui.ChangeCamera();
        }
    }

    /// <summary>The pause routine is past its advert and the panel slides in or stands on screen.</summary>
    private static bool IsPausePanelUp(pLAYui ui) =>
        ui.PausePanel is { ActiveSelf: true } panel && panel.Transform.LocalX > pLAYui.OffScreenX
        && ui.LevelComplete is not { ActiveSelf: true } && ui.LevelFailed is not { ActiveSelf: true };
}
