namespace Stuntway.Sdk.Ads;

/// <summary>
/// A loaded full-screen advert. It can be shown once, for up to an hour after it loaded. Its events
/// are raised on the scene loop when <see cref="AdNetwork.DeliverEventsOnSceneLoop"/> is on, else on a
/// worker thread.
/// </summary>
public abstract class FullScreenAdvert
{
    private protected FullScreenAdvert(AdNetworkState network, AdKind kind, string adUnitId)
    {
        Network = network;
        Kind = kind;
        AdUnitId = adUnitId;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? Opened;
    public event Action? Closed;
    public event Action<AdError>? ShowFailed;

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; internal set; }
    public bool HasBeenShown { get; internal set; }

    /// <summary>Real seconds since the game started, when the load completed.</summary>
    internal double LoadedAt { get; set; }

    private protected AdNetworkState Network { get; }

    /// <summary>True while the advert is on screen.</summary>
    public bool IsShowing => Network.Showing?.Advert == this;

    public bool CanShow() => Network.WhyNotShowable(this) is null;

    /// <summary>Releases the advert; one on screen leaves it and raises <see cref="Closed"/>.</summary>
    public void Destroy() => Network.Destroy(this);

    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
    internal void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();
    internal void RaiseClicked() => Clicked?.Invoke();
    internal void RaiseOpened() => Opened?.Invoke();
    internal void RaiseClosed() => Closed?.Invoke();
    internal void RaiseShowFailed(AdError error) => ShowFailed?.Invoke(error);
}
