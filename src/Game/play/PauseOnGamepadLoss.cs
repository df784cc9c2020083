using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>
/// Pauses the drive when the gamepad is unplugged or its battery dies: the car would otherwise run on with
/// nobody at the wheel. Lost under the loading cover and not back, the drive is paused as it begins; lost while paused or
/// on the results, nothing is stopped. A pad plugged in drives at once and pauses nothing.
/// </summary>
public class PauseOnGamepadLoss : Component
{
    public pLAYui? playui;
    private bool wasConnected;
    private bool lossPending;

    protected override void Start() => wasConnected = Inputs.GamepadConnected;

    protected override void Update()
    {
        var connected = Inputs.GamepadConnected;
        // Plugged back in before the drive began: nothing to stop.
        lossPending = !connected && (lossPending || wasConnected);
        wasConnected = connected;
        if (!lossPending || playui is null || playui.LoadingPanel is { ActiveSelf: true })
        {
            return;
        }
        lossPending = false;
        if (Time.TimeScale >= 1f)
        {
            playui.PauseQuietly();
        }
    }
}
