namespace Stuntway.Vehicle;

/// <summary>What a player can bind a key to.</summary>
public enum DriveAction
{
    Accelerate,
    Reverse,
    SteerLeft,
    SteerRight,
    Handbrake,
    Camera,
}
