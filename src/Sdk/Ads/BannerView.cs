using Stuntway.Engine.Ui;

namespace Stuntway.Sdk.Ads;

/// <summary>
/// A banner advert drawn over every scene at its position in its size. A new view is visible and
/// appears once its load fills; hiding keeps it loaded. It lives until destroyed, whatever the scene.
/// </summary>
public sealed class BannerView
{
    private readonly AdNetworkState network;

    public BannerView(string? adUnitId, AdSize size, AdPosition position)
    {
        network = AdNetworkState.Current;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        Bounds = BannerLayout.Bounds(size, position);
        network.Register(this);
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Where the banner is drawn, in reference units of the 1920 x 1080 canvas.</summary>
    public RectF Bounds { get; }

    public bool IsVisible { get; private set; } = true;

    /// <summary>Loads asked of this view so far.</summary>
    public int LoadRequests { get; private set; }

    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The error of the last load that failed, or null.</summary>
    public AdError? LoadError { get; private set; }

    /// <summary>Loaded, visible and not destroyed: drawn on screen.</summary>
    public bool IsOnScreen => IsVisible && IsLoaded && !IsDestroyed;

    public void LoadAd(AdRequest? request)
    {
        if (!IsDestroyed)
        {
            LoadRequests++;
            network.Load(this, request);
        }
    }

    public void Show() => IsVisible = !IsDestroyed;

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        IsVisible = false;
        network.Unregister(this);
    }

    internal void CompleteLoad(AdError? error)
    {
        LoadError = error;
        // A failed refresh leaves an advert that had filled on screen.
        IsLoaded |= error is null;
    }
}
