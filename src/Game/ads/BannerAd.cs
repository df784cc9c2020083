using Stuntway.Sdk.Ads;

/// <summary>
/// One banner slot: an ad unit id with a position and a size, owning at most one banner view. Views
/// are overlays of the ads SDK, so a slot that shows stays on screen across scene loads.
/// </summary>
public sealed class BannerAd
{
    public string BannerAdId = "";
    public BannerPositions Banner_Position;
    public BannerSizes BannerSize;
    public BannerView? BannerAdView;

    public AdSize GetBannerAdSize() => BannerSize switch
    {
        BannerSizes.Large_320x100 => AdSize.Custom(320, 100),
        BannerSizes.MediumRectangle_300x250 => AdSize.MediumRectangle,
        BannerSizes.Adaptive_AutoWidthHeight => AdSize.AnchoredAdaptive(AdSize.FullWidth),
        _ => AdSize.Standard,
    };

    public AdPosition GetBannerPosition() => Banner_Position switch
    {
        BannerPositions.TopCentre => AdPosition.Top,
        BannerPositions.TopLeft => AdPosition.TopLeft,
        BannerPositions.BottomCentre => AdPosition.Bottom,
        BannerPositions.BottomRight => AdPosition.BottomRight,
        BannerPositions.BottomLeft => AdPosition.BottomLeft,
        BannerPositions.ScreenCentre => AdPosition.Center,
        _ => AdPosition.TopRight,
    };

    public void CreateBannerAdView()
    {
        DestroyBanner();
        BannerAdView = new BannerView(BannerAdId, GetBannerAdSize(), GetBannerPosition());
    }

    /// <summary>Loads the slot's view (creating it first when there is none) and leaves it hidden.</summary>
    public void LoadBannerAd()
    {
        if (BannerAdView is null)
        {
            CreateBannerAdView();
        }
        BannerAdView!.LoadAd(new AdRequest());
        BannerAdView.Hide();
    }

    public void ShowBanner()
    {
        if (BannerAdView is null)
        {
            LoadBannerAd();
        }
        BannerAdView!.Show();
    }

    public void HideBanner() => BannerAdView?.Hide();

    public void DestroyBanner()
    {
        BannerAdView?.Destroy();
        BannerAdView = null;
    }
}
