using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

/// <summary>
/// Keyboard shortcuts of the driving screen: Esc (or the gamepad's Start) pauses, the camera key (C
/// unless rebound) changes the view, through the buttons' own handlers. None works under the loading
/// cover: a pause there would slow the clock the cover's own timer runs on, and the cover would never lift.
/// </summary>
public class PlayKeys : Component
{
    public pLAYui? playui;

    protected override void Update()
    {
        if (playui is null || Time.TimeScale < 1f || playui.LoadingPanel is { ActiveInHierarchy: true })
        {
            // Paused, showing a result or still loading: the panels' own buttons take over.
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
}
