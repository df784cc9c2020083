using System.Collections.Immutable;
using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>
/// Where a wheel's suspension is fixed to the chassis (car axes, from the chassis box centre: +z
/// forward, y up, x to the left) and whether the wheel steers and is driven.
/// </summary>
public readonly record struct WheelPlacement(Vector3 Mount, bool Steered, bool Driven)
{
    /// <summary>
    /// Four wheels in the order the car expects (front left, front right, rear left, rear right):
    /// each axle is a left-then-right pair, which is how the anti-roll bars find their wheels.
    /// </summary>
    public static ImmutableArray<WheelPlacement> FourWheels(
        float halfTrack, float frontAxle, float rearAxle, float mountHeight, bool frontDriven, bool rearDriven) =>
    [
        new(new Vector3(halfTrack, mountHeight, frontAxle), true, frontDriven),
        new(new Vector3(-halfTrack, mountHeight, frontAxle), true, frontDriven),
        new(new Vector3(halfTrack, mountHeight, -rearAxle), false, rearDriven),
        new(new Vector3(-halfTrack, mountHeight, -rearAxle), false, rearDriven),
    ];
}
