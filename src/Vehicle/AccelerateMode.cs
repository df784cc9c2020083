namespace Stuntway.Vehicle;

/// <summary>
/// How the player's accelerate works, for every car the player drives: held (the default), latched on
/// and off by a press, or always on so that steering alone drives. The brake (or reverse) always wins.
/// A driver of a car's own (autopilot, replay) never goes through it.
/// </summary>
public static class AccelerateMode
{
    /// <summary>A press of accelerate latches full throttle on, the next press (or the brake) lets it go.</summary>
    public static bool Toggle { get; set; }

    /// <summary>Full throttle whenever the brake is not pressed.</summary>
    public static bool Auto { get; set; }
}
