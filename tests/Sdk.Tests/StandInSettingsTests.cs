/*
 * Checks how option texts become settings, and that a new game takes its ad fill and consent
 * region from StandInSettings.Launch. The parsers return whether the text was known and set the
 * out value either way, to a default when it was not.
 */
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Consent;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests;

public class StandInSettingsTests
{
    /// <summary>
    /// Matching is case-sensitive: "Fill" is refused, and the Fill it yields is the fallback, as
    /// for empty or null text.
    /// </summary>
    [Theory]
    [InlineData("fill", true, AdFill.Fill)]
    [InlineData("nofill", true, AdFill.NoFill)]
    [InlineData("slow", true, AdFill.Slow)]
    [InlineData("Fill", false, AdFill.Fill)]
    [InlineData("", false, AdFill.Fill)]
    [InlineData(null, false, AdFill.Fill)]
    public void ReadsTheAdsOption(string? text, bool known, AdFill expected)
    {
        Assert.Equal(known, StandInSettings.TryParseAdFill(text, out var fill));
        Assert.Equal(expected, fill);
    }

    /// <summary>
    /// The fallback is NonEea, so a refused "EEA" does not select the EEA.
    /// </summary>
    [Theory]
    [InlineData("eea", true, ConsentRegion.Eea)]
    [InlineData("non-eea", true, ConsentRegion.NonEea)]
    [InlineData("unknown", true, ConsentRegion.Unknown)]
    [InlineData("error", true, ConsentRegion.Error)]
    [InlineData("EEA", false, ConsentRegion.NonEea)]
    [InlineData(null, false, ConsentRegion.NonEea)]
    public void ReadsTheConsentRegionOption(string? text, bool known, ConsentRegion expected)
    {
        Assert.Equal(known, StandInSettings.TryParseConsentRegion(text, out var region));
        Assert.Equal(expected, region);
    }

    [Fact]
    public void AGameStartsFromTheLaunchSettings()
    {
        using var data = new TempFolder();
        StandInSettings.Launch = new StandInSettings { AdFill = AdFill.Slow, ConsentRegion = ConsentRegion.Error };
        try
        {
            using var game = new TestGame(data);
            Assert.Equal(AdFill.Slow, TestAdNetwork.Fill);
            Assert.Equal(ConsentRegion.Error, TestConsent.Region);
        }
        finally
        {
            // Launch is static, so it is put back even when an assert fails; later games would
            // otherwise start with these values.
            StandInSettings.Launch = new StandInSettings();
        }
    }
}
