using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>
/// How a car looks, as data: its colours and the proportions of its cabin. The body takes the size
/// of the chassis box of its <see cref="VehicleTuning"/>; shares are of the chassis length.
/// </summary>
public sealed record VehicleLook
{
    public required Rgba Paint { get; init; }

    /// <summary>The racing stripe over the bonnet, roof and boot.</summary>
    public required Rgba Stripe { get; init; }

    public Rgba Glass { get; init; } = new(46, 62, 84);
    public Rgba Trim { get; init; } = new(40, 44, 52);
    public Rgba Tyre { get; init; } = new(28, 28, 32);
    public Rgba Hub { get; init; } = new(200, 205, 214);
    public Rgba Headlight { get; init; } = new(255, 246, 214);
    public Rgba Taillight { get; init; } = new(226, 36, 44);

    /// <summary>Length of the cabin at its base, as a share of the chassis length.</summary>
    public float CabinLength { get; init; } = 0.46f;

    /// <summary>Height of the cabin above the body, in metres.</summary>
    public float CabinHeight { get; init; } = 0.48f;

    /// <summary>Where the cabin's centre sits, as a share of the chassis length forward of the middle (negative: towards the tail).</summary>
    public float CabinShift { get; init; } = -0.06f;

    /// <summary>Roof length as a share of the cabin's base: smaller gives raked screens.</summary>
    public float RoofShare { get; init; } = 0.62f;

    public bool Spoiler { get; init; }
}
