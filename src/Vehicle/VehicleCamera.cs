using Stuntway.Engine.Core;

namespace Stuntway.Vehicle;

/// <summary>The camera that follows the driven vehicle; it cycles through its views on request.</summary>
public class VehicleCamera : Component
{
    public const int ModeCount = 4;

    /// <summary>The current view, 0 to <see cref="ModeCount"/> - 1.</summary>
    public int Mode { get; private set; }

    public void SwitchToNextMode() => Mode = (Mode + 1) % ModeCount;
}
