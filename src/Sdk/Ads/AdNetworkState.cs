using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;

namespace Stuntway.Sdk.Ads;

/// <summary>The test-advert network of one running game: its settings, loads, the advert on screen and banner views.</summary>
internal sealed class AdNetworkState : IRuntimeBound<AdNetworkState>
{
    public const double InitializeSeconds = 0.3;
    public const double LoadSeconds = 0.4;
    public const double SlowLoadSeconds = 8;
    public const double ExpirySeconds = 3600;

    private static readonly AdValue TestAdvertValue = new(0, "USD");
    private static readonly AdReward TestReward = new("reward", 1);

    /// <summary>
    /// Both arrays are indexed by the numeric AdKind, whose values run from 0 to 2, so a fourth
    /// kind needs longer arrays. Banner loads are not counted.
    /// </summary>
    private readonly int[] loads = new int[3];
    private readonly int[] shows = new int[3];
    private readonly List<BannerView> banners = [];
    /// <summary>
    /// Failures still owed to coming loads, shared by full-screen and banner requests: after
    /// FailNextLoads(2), one advert load and one banner load both fail.
    /// </summary>
    private int forcedLoadFailures;
    private bool forcedShowFailure;
    private AdOverlay? overlay;

    private AdNetworkState(SdkLoop loop, AdFill fill)
    {
        Loop = loop;
        Fill = fill;
        // A reward falls due by time alone, with no press to trigger it, so the check runs on the
        // loop's frames.
        loop.Frame += PayDueReward;
    }

    public static AdNetworkState Current => PerRuntime<AdNetworkState>.Current;

    public SdkLoop Loop { get; }
    public AdFill Fill { get; set; }
    public bool DeliverEventsOnSceneLoop { get; set; }
    public AdRequestSettings RequestSettings { get; set; } = new();
    public bool IsInitialized { get; private set; }
    public int RewardsPaid { get; private set; }
    public AdvertPresentation? Showing { get; private set; }
    public IReadOnlyList<BannerView> Banners => banners;

    public static AdNetworkState Create(EngineRuntime runtime) => new(SdkLoop.Current, StandInSettings.Launch.AdFill);

    public int LoadCount(AdKind kind) => loads[(int)kind];

    public int ShowCount(AdKind kind) => shows[(int)kind];

    /// <summary>
    /// Calls add up, and a negative count adds nothing, so failures already owed cannot be
    /// cancelled here.
    /// </summary>
    public void FailNextLoads(int count) => forcedLoadFailures += Math.Max(0, count);

    public void FailNextShow() => forcedShowFailure = true;

    /// <summary>Runs a callback or event where the game asked for it: the scene loop, or a worker thread.</summary>
    public void Raise(Action action)
    {
        if (DeliverEventsOnSceneLoop)
        {
            Loop.Post(action);
        }
        else
        {
            // Separate work items may overlap or run out of order, so events that must arrive in
            // sequence have to share one action, as opened, impression and paid do in Show.
            ThreadPool.QueueUserWorkItem(static a => a(), action, preferLocal: false);
        }
    }

    public void Initialize(Action<AdNetworkStatus>? onComplete) => Loop.After(InitializeSeconds, () =>
    {
        // Set before the callback is raised, so a callback that reads IsInitialized finds it true.
        IsInitialized = true;
        var status = new AdNetworkStatus(true, "Test advert network ready");
        Raise(() => onComplete?.Invoke(status));
    });

    public void Load<T>(AdKind kind, string? adUnitId, AdRequest? request, Func<string, T> create, Action<T?, AdError?>? onLoaded)
        where T : FullScreenAdvert
    {
        loads[(int)kind]++;
        var id = adUnitId ?? "";
        var forced = TakeForcedLoadFailure();
        // All the answer needs is made with the request: a load that returns mid-drive must cost that frame nothing.
        var advert = create(id);
        AdError? error = null;
        Action answer = () => onLoaded?.Invoke(error is null ? advert : null, error);
        Loop.After(LoadDelay, () =>
        {
            error = LoadError(id, request, forced);
            advert.LoadedAt = Loop.Now;
            Raise(answer);
        });
    }

    public void Load(BannerView view, AdRequest? request)
    {
        var forced = TakeForcedLoadFailure();
        Loop.After(LoadDelay, () =>
        {
            // A banner destroyed during the wait gets no result, though a forced failure it took
            // stays used up.
            if (!view.IsDestroyed)
            {
                view.CompleteLoad(LoadError(view.AdUnitId, request, forced));
            }
        });
    }

    /// <summary>
    /// The first match wins, and an age of exactly 3600 seconds already counts as expired. Null
    /// covers only the advert's own state; Show adds the check for another advert on screen.
    /// </summary>
    public AdErrorCode? WhyNotShowable(FullScreenAdvert advert) =>
        advert.IsDestroyed ? AdErrorCode.Destroyed
        : advert.HasBeenShown ? AdErrorCode.AlreadyShown
        : Loop.Now - advert.LoadedAt >= ExpirySeconds ? AdErrorCode.Expired
        : null;

    public void Show(FullScreenAdvert advert, Action<AdReward>? onReward)
    {
        var refusal = WhyNotShowable(advert) ?? (Showing is not null ? AdErrorCode.AnotherAdvertShowing : null);
        // A forced failure waits for a show that would otherwise succeed; an ordinary refusal
        // leaves it armed. It also spends the advert, so a retry gives AlreadyShown, while a
        // refusal for AnotherAdvertShowing leaves the advert usable.
        if (refusal is null && forcedShowFailure)
        {
            forcedShowFailure = false;
            advert.HasBeenShown = true;
            refusal = AdErrorCode.InternalError;
        }
        if (refusal is { } code)
        {
            var error = new AdError(code, $"The advert could not be shown: {code}.");
            Raise(() => advert.RaiseShowFailed(error));
            return;
        }
        advert.HasBeenShown = true;
        shows[(int)advert.Kind]++;
        Showing = new AdvertPresentation(advert, Loop.Now, onReward);
        EnsureOverlay();
        Raise(() =>
        {
            advert.RaiseOpened();
            advert.RaiseImpressionRecorded();
            advert.RaisePaid(TestAdvertValue);
        });
    }

    /// <summary>The player pressed the close control; false when nothing closable is on screen.</summary>
    public bool PressClose()
    {
        if (Showing is not { } showing || !showing.CanClose(Loop.Now))
        {
            return false;
        }
        // Cleared before the closed event is raised, so a handler that shows the next advert at
        // once is not refused because of this one.
        Showing = null;
        Raise(showing.Advert.RaiseClosed);
        return true;
    }

    /// <summary>The player tapped the advert itself.</summary>
    public void PressAdvert()
    {
        if (Showing is { } showing)
        {
            Raise(showing.Advert.RaiseClicked);
        }
    }

    /// <summary>Lets the advert on screen finish its countdown at once, paying a reward that is due.</summary>
    public void PassWatchTime()
    {
        if (Showing is { } showing)
        {
            // Moves the start back by the whole watch time: at 100 seconds with 5 to watch, it
            // becomes 95. Paying at once, and not on the next frame, keeps the reward even if the
            // advert is closed straight after.
            showing.StartedAt = Loop.Now - showing.WatchSeconds;
            PayDueReward();
        }
    }

    /// <summary>Releases the advert; one on screen leaves it and reports itself closed, so whoever waits on it moves on.</summary>
    public void Destroy(FullScreenAdvert advert)
    {
        advert.IsDestroyed = true;
        if (Showing?.Advert == advert)
        {
            // PayDueReward looks only at Showing, so a reward not yet paid is lost from here on.
            Showing = null;
            Raise(advert.RaiseClosed);
        }
    }

    public void Register(BannerView view)
    {
        banners.Add(view);
        EnsureOverlay();
    }

    public void Unregister(BannerView view) => banners.Remove(view);

    /// <summary>The overlay is made when there is first something to draw, and again if a test destroyed it.</summary>
    private void EnsureOverlay()
    {
        if (overlay is null || overlay.IsDestroyed)
        {
            overlay = AdOverlay.Create(this);
        }
    }

    private double LoadDelay => Fill == AdFill.Slow ? SlowLoadSeconds : LoadSeconds;

    private bool TakeForcedLoadFailure()
    {
        if (forcedLoadFailures == 0)
        {
            return false;
        }
        forcedLoadFailures--;
        return true;
    }

    /// <summary>
    /// The order decides which error is reported: a forced failure hides the rest, a blank id or
    /// null request comes before being offline, and being offline before no fill.
    /// </summary>
    private AdError? LoadError(string adUnitId, AdRequest? request, bool forced) =>
        forced ? new AdError(AdErrorCode.InternalError, "Load failed on request of the test controls.")
        : string.IsNullOrWhiteSpace(adUnitId) || request is null ? new AdError(AdErrorCode.InvalidRequest, "An ad unit id and a request are needed.")
        : Application.InternetReachability == NetworkReachability.NotReachable ? new AdError(AdErrorCode.NetworkError, "The network is unreachable.")
        : Fill == AdFill.NoFill ? new AdError(AdErrorCode.NoFill, "No advert to show.")
        : null;

    private void PayDueReward()
    {
        if (Showing is not { IsRewarded: true, RewardPaid: false } showing || showing.Remaining(Loop.Now) > 0)
        {
            return;
        }
        Pay(showing);
    }

    // Apart from the per-frame check, so the callback's closure is made only when a reward is paid.
    private void Pay(AdvertPresentation showing)
    {
        // Marked before the callback is queued, so the next frame's check cannot pay again while
        // it waits. RewardsPaid also counts a reward for which the game gave no callback.
        showing.RewardPaid = true;
        RewardsPaid++;
        var onReward = showing.OnReward;
        Raise(() => onReward?.Invoke(TestReward));
    }
}
