namespace Stuntway.Vehicle;

/// <summary>
/// What a driver asks of the car: keyboard, gamepad, the on-screen controls and the autopilot all
/// fill this one struct. Throttle and brake run 0 to 1, steer -1 (left) to 1 (right). Holding the
/// brake at a standstill reverses.
/// </summary>
public readonly record struct VehicleInput(float Throttle, float Brake, float Steer, bool Handbrake)
{
    /// <summary>
    /// Steps from zero to full on each axis once the car has taken an input (<see cref="Rounded"/>): what a
    /// replay stores, so a run and its replay drive on the same numbers. Fine enough that no driver feels it.
    /// </summary>
    public const int Resolution = 127;

    /// <summary>From a single pedal axis: positive is throttle, negative is brake (then reverse).</summary>
    public static VehicleInput FromPedal(float pedal, float steer, bool handbrake = false) =>
        new(MathF.Max(pedal, 0f), MathF.Max(-pedal, 0f), steer, handbrake);

    public bool HasPedals => Throttle > 0f || Brake > 0f;

    /// <summary>Two devices at once: the harder press of each pedal, the steering of both added up to full lock, either handbrake.</summary>
    public VehicleInput Combine(VehicleInput other) =>
        new(MathF.Max(Throttle, other.Throttle), MathF.Max(Brake, other.Brake), Math.Clamp(Steer + other.Steer, -1f, 1f), Handbrake || other.Handbrake);

    /// <summary>Every axis in its range, on the nearest of <see cref="Resolution"/> steps; rounding a rounded input changes nothing.</summary>
    public VehicleInput Rounded() =>
        new(Level(Throttle, 0f, 1f) / (float)Resolution, Level(Brake, 0f, 1f) / (float)Resolution, Level(Steer, -1f, 1f) / (float)Resolution, Handbrake);

    /// <summary>An axis as its whole number of steps, after <see cref="Rounded"/>: 0 to <see cref="Resolution"/>, steer from -<see cref="Resolution"/>.</summary>
    public static int Level(float value, float min, float max) => (int)MathF.Round(Clamp(value, min, max) * Resolution);

    /// <summary>Every axis forced into its range, and NaN to zero, so no device can over-drive the car.</summary>
    internal VehicleInput Clamped() =>
        new(Clamp(Throttle, 0f, 1f), Clamp(Brake, 0f, 1f), Clamp(Steer, -1f, 1f), Handbrake);

    private static float Clamp(float value, float min, float max) =>
        float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);
}
