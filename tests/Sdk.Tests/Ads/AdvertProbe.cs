/*
 * Plays the part of a game's own advert code: Load passes the Loaded callback to the loader for
 * the kind, Loaded keeps the advert or the error and subscribes to the events, and Show presents
 * the advert that was kept. Frames must run between Load and Show so that the callback can arrive.
 */
using Stuntway.Sdk.Ads;

namespace Stuntway.Sdk.Tests.Ads;

/// <summary>Loads and shows an advert of any kind and records what the network reports, and on which thread.</summary>
internal sealed class AdvertProbe
{
    public FullScreenAdvert? Advert { get; private set; }
    public AdError? LoadError { get; private set; }
    public int LoadCallbacks { get; private set; }
    public List<string> Events { get; } = [];
    /// <summary>
    /// Holds an entry for each load callback as well as for each event, so after one load it is one
    /// longer than Events. Reward callbacks add nothing.
    /// </summary>
    public List<int> EventThreads { get; } = [];
    public int Rewards { get; private set; }

    public void Load(AdKind kind, string? adUnitId = "test-unit")
    {
        var request = new AdRequest();
        switch (kind)
        {
            case AdKind.Interstitial:
                InterstitialAdvert.Load(adUnitId, request, Loaded);
                break;
            case AdKind.Rewarded:
                RewardedAdvert.Load(adUnitId, request, Loaded);
                break;
            // RewardedInterstitial is handled here, having no case of its own.
            default:
                RewardedInterstitialAdvert.Load(adUnitId, request, Loaded);
                break;
        }
    }

    public void Show()
    {
        // Null matches no case, so after a failed load, or before the callback, this does nothing
        // and records nothing.
        switch (Advert)
        {
            case InterstitialAdvert interstitial:
                interstitial.Show();
                break;
            case RewardedAdvert rewarded:
                rewarded.Show(_ => Rewards++);
                break;
            case RewardedInterstitialAdvert rewardedInterstitial:
                rewardedInterstitial.Show(_ => Rewards++);
                break;
        }
    }

    private void Loaded(FullScreenAdvert? advert, AdError? error)
    {
        LoadCallbacks++;
        EventThreads.Add(Environment.CurrentManagedThreadId);
        Advert = advert;
        LoadError = error;
        if (advert is null)
        {
            return;
        }
        // Subscribing inside the load callback means the handlers are in place before a test can
        // call Show.
        advert.Opened += () => Record("opened");
        advert.ImpressionRecorded += () => Record("impression");
        advert.Paid += value => Record($"paid {value.Micros}");
        advert.Clicked += () => Record("clicked");
        advert.Closed += () => Record("closed");
        advert.ShowFailed += e => Record($"failed {e.Code}");
    }

    private void Record(string name)
    {
        Events.Add(name);
        EventThreads.Add(Environment.CurrentManagedThreadId);
    }
}
