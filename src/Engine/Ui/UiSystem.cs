namespace Stuntway.Engine.Ui;

/// <summary>Routes pointer, keyboard and gamepad input to the canvas's buttons.</summary>
internal sealed class UiSystem
{
    public void ProcessInput()
    {
    }
}
