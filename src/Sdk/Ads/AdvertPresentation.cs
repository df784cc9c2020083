namespace Stuntway.Sdk.Ads;

/// <summary>A full-screen advert on screen: when it started, and whether its reward has been paid.</summary>
internal sealed class AdvertPresentation(FullScreenAdvert advert, double startedAt, Action<AdReward>? onReward)
{
    /// <summary>Seconds before an interstitial's close control appears.</summary>
    public const double InterstitialCountdownSeconds = 3;

    /// <summary>Seconds a rewarded advert must run before it pays.</summary>
    public const double RewardSeconds = 5;

    public FullScreenAdvert Advert { get; } = advert;
    public Action<AdReward>? OnReward { get; } = onReward;
    public double StartedAt { get; set; } = startedAt;
    public bool RewardPaid { get; set; }

    public bool IsRewarded => Advert.Kind != AdKind.Interstitial;

    public double WatchSeconds => IsRewarded ? RewardSeconds : InterstitialCountdownSeconds;

    public double Remaining(double now) => Math.Max(0, StartedAt + WatchSeconds - now);

    /// <summary>A rewarded advert may be closed at any time (forfeiting the reward); an interstitial after its countdown.</summary>
    public bool CanClose(double now) => IsRewarded || Remaining(now) <= 0;
}
