using Stuntway.Engine.Storage;
using Stuntway.Sdk.Consent;

/// <summary>The consent answer the profile remembers: "IsUmpChecked" and "PlayerRegion", always read and written together.</summary>
public static class ConsentKeys
{
    public const string Yes = "Yes";
    public const string No = "No";
    public const string Eea = "EEA";
    public const string NonEea = "Non_EEA";

    /// <summary>A first launch starts with the question open and the region that needs no consent.</summary>
    public static void SettleDefaults()
    {
        if (!PrefsStore.HasKey(ProfileKeys.IsUmpChecked))
        {
            PrefsStore.SetString(ProfileKeys.IsUmpChecked, No);
        }
        if (!PrefsStore.HasKey(ProfileKeys.PlayerRegion))
        {
            PrefsStore.SetString(ProfileKeys.PlayerRegion, NonEea);
        }
    }

    /// <summary>
    /// The status a settled answer starts the ad service with: not required for "Non_EEA", obtained for
    /// "EEA". Null while the question is open, and also for a region that is neither (an edited or
    /// damaged profile), so such a launch asks again instead of waiting on nothing. "EEA" counts only
    /// while the consent service still holds the consent: its data lost or set aside, adverts must not
    /// start on an answer it no longer has.
    /// </summary>
    public static ConsentStatus? Settled()
    {
        if (PrefsStore.GetString(ProfileKeys.IsUmpChecked) != Yes)
        {
            return null;
        }
        return PrefsStore.GetString(ProfileKeys.PlayerRegion) switch
        {
            NonEea => ConsentStatus.NotRequired,
            Eea when ConsentInfo.Status == ConsentStatus.Obtained => ConsentStatus.Obtained,
            _ => null,
        };
    }

    /// <summary>Records an answer: both keys in the same step, so "Yes" never stands beside an older region.</summary>
    public static void Record(string region)
    {
        PrefsStore.SetString(ProfileKeys.IsUmpChecked, Yes);
        PrefsStore.SetString(ProfileKeys.PlayerRegion, region);
    }
}
