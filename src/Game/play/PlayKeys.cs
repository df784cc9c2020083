using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Vehicle;

/// <summary>Keyboard shortcuts of the driving screen: Esc pauses, the camera key (C unless rebound) changes the view, through the buttons' own handlers.</summary>
public class PlayKeys : Component
{
    public pLAYui? playui;

    protected override void Update()
    {
        if (playui is null || Time.TimeScale < 1f)
        {
            // Paused or showing a result: the panels' own buttons take over.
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
