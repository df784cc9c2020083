using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>Keyboard shortcuts of the driving screen: Esc pauses, C changes the camera, through the buttons' own handlers.</summary>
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
        else if (Inputs.GetKeyDown(Key.C))
        {
            playui.ChangeCamera();
        }
    }
}
