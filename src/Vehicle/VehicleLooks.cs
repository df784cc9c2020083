/*
 * Holds the garage's looks as fixed data that VehicleMeshes turns into bodies, wheels and the
 * driver's eye point. Shares scale with the chassis length of the tuning they are paired with, and
 * anything left unset keeps VehicleLook's default. Static fields initialise in textual order, so
 * the list must stay below the looks it gathers.
 */
using System.Collections.Immutable;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>A look for each of the garage's cars, in the order of <see cref="VehiclePresets.All"/>: each its own colour and shape.</summary>
public static class VehicleLooks
{
    /// <summary>
    /// Also seats the dashboard camera when its target has no car, so cabin changes here move that
    /// view.
    /// </summary>
    public static readonly VehicleLook Pebble = new()
    {
        Paint = new Rgba(255, 136, 32),
        Stripe = new Rgba(255, 255, 255),
        CabinLength = 0.5f,
        CabinHeight = 0.52f,
        RoofShare = 0.7f,
    };

    public static readonly VehicleLook Hopper = new()
    {
        Paint = new Rgba(132, 204, 52),
        Stripe = new Rgba(34, 52, 30),
        CabinLength = 0.44f,
        CabinHeight = 0.6f,
        CabinShift = -0.1f,
        RoofShare = 0.72f,
    };

    /// <summary>
    /// On Skimmer's 4.1 m chassis the cabin base is 4.1 * 0.42 = 1.72 m and the roof half that,
    /// 0.86 m.
    /// </summary>
    public static readonly VehicleLook Skimmer = new()
    {
        Paint = new Rgba(30, 150, 236),
        Stripe = new Rgba(255, 255, 255),
        CabinLength = 0.42f,
        CabinHeight = 0.4f,
        RoofShare = 0.5f,
    };

    public static readonly VehicleLook Nimbus = new()
    {
        Paint = new Rgba(242, 244, 248),
        Stripe = new Rgba(226, 48, 60),
        CabinLength = 0.56f,
        CabinHeight = 0.54f,
        CabinShift = -0.08f,
        RoofShare = 0.74f,
    };

    /// <summary>
    /// The spoiler flag makes the body mesh add two struts and a wing centred 0.2 m ahead of the
    /// tail.
    /// </summary>
    public static readonly VehicleLook Quasar = new()
    {
        Paint = new Rgba(214, 28, 56),
        Stripe = new Rgba(24, 24, 30),
        CabinLength = 0.4f,
        CabinHeight = 0.42f,
        CabinShift = -0.1f,
        RoofShare = 0.55f,
        Spoiler = true,
    };

    public static readonly VehicleLook Zenith = new()
    {
        Paint = new Rgba(112, 56, 208),
        Stripe = new Rgba(255, 196, 40),
        Hub = new Rgba(255, 196, 40),
        CabinLength = 0.38f,
        CabinHeight = 0.38f,
        CabinShift = -0.08f,
        RoofShare = 0.5f,
        Spoiler = true,
    };

    /// <summary>In garage order: entry i dresses <see cref="VehiclePresets.All"/>[i].</summary>
    public static readonly ImmutableArray<VehicleLook> All = [Pebble, Hopper, Skimmer, Nimbus, Quasar, Zenith];
}
