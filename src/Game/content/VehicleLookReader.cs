/*
 * Builds the look in two passes: the required paint and stripe first, then a copy in which each
 * optional field falls back to the first pass's value. The cabin is checked only once its length
 * and shift are both settled.
 */
using Stuntway.Vehicle;

/// <summary>Reads a vehicle file's "look": colours as "#RRGGBB", the cabin's proportions as in <see cref="VehicleLook"/>.</summary>
internal static class VehicleLookReader
{
    public static VehicleLook Read(JsonFieldReader r)
    {
        var d = new VehicleLook { Paint = r.Color("paint"), Stripe = r.Color("stripe") };
        var look = d with
        {
            Glass = r.OptionalColor("glass") ?? d.Glass,
            Trim = r.OptionalColor("trim") ?? d.Trim,
            Tyre = r.OptionalColor("tyre") ?? d.Tyre,
            Hub = r.OptionalColor("hub") ?? d.Hub,
            Headlight = r.OptionalColor("headlight") ?? d.Headlight,
            Taillight = r.OptionalColor("taillight") ?? d.Taillight,
            CabinLength = Share(r, "cabinLength") ?? d.CabinLength,
            CabinHeight = r.OptionalPositive("cabinHeight") ?? d.CabinHeight,
            CabinShift = r.OptionalNumber("cabinShift") ?? d.CabinShift,
            RoofShare = Share(r, "roofShare") ?? d.RoofShare,
            Spoiler = r.OptionalFlag("spoiler") ?? d.Spoiler,
        };
        // A cabin reaching past either end of the body would hang in the air.
        if (MathF.Abs(look.CabinShift) + (look.CabinLength / 2f) > 0.5f)
        {
            // A shift of 0.2 with a length of 0.7 reaches 0.55 and fails; the error names
            // cabinShift even when cabinLength is the field at fault.
            throw r.Fail("cabinShift", "puts the cabin past the end of the body");
        }
        r.RejectUnknownFields();
        return look;
    }

    private static float? Share(JsonFieldReader r, string name)
    {
        // An absent field stays null, and null > 1f is false, so null is returned and the caller's
        // default applies; exactly 1 passes.
        var share = r.OptionalPositive(name);
        return share > 1f ? throw r.Fail(name, "must be a share between 0 and 1") : share;
    }
}
