using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;

namespace Stuntway.Sdk;

/// <summary>
/// Launch settings of the SDK stand-ins. The executable sets <see cref="Launch"/> from its options
/// before the game starts; each running game takes its starting values from it. Tests steer a running
/// game through the stand-ins' test controls instead. A value never changes once made, so putting the
/// static back, as a new host does, puts back the settings too.
/// </summary>
public sealed record StandInSettings
{
    public static StandInSettings Launch { get; set; } = new();

    public AdFill AdFill { get; init; } = AdFill.Fill;

    public ConsentRegion ConsentRegion { get; init; } = ConsentRegion.NonEea;

    /// <summary>Reads a value of <c>--ads</c>: fill, nofill or slow.</summary>
    public static bool TryParseAdFill(string? text, out AdFill fill)
    {
        (var known, fill) = text switch
        {
            "fill" => (true, AdFill.Fill),
            "nofill" => (true, AdFill.NoFill),
            "slow" => (true, AdFill.Slow),
            _ => (false, AdFill.Fill),
        };
        return known;
    }

    /// <summary>Reads a value of <c>--consent-region</c>: eea, non-eea, unknown or error.</summary>
    public static bool TryParseConsentRegion(string? text, out ConsentRegion region)
    {
        (var known, region) = text switch
        {
            "eea" => (true, ConsentRegion.Eea),
            "non-eea" => (true, ConsentRegion.NonEea),
            "unknown" => (true, ConsentRegion.Unknown),
            "error" => (true, ConsentRegion.Error),
            _ => (false, ConsentRegion.NonEea),
        };
        return known;
    }
}
