namespace Stuntway.Vehicle;

/// <summary>
/// What a wheel rolls on. The road is the reference; loose ground grips less, holds the car back and
/// lets it reach only a share of its top speed, so leaving the track costs time without stopping the car.
/// </summary>
/// <param name="Grip">Factor on the tyres' grip.</param>
/// <param name="RollingResistance">Rolling resistance added to the tyre's own, as a fraction of its load.</param>
/// <param name="TopSpeedShare">Share of the car's top speed the engine can reach on it.</param>
public readonly record struct GroundSurface(float Grip, float RollingResistance, float TopSpeedShare)
{
    public static GroundSurface Road { get; } = new(1f, 0f, 1f);
}
