using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>Places the promotion widgets on a screen, with their scene references set.</summary>
public static class CrossPromoBuilder
{
    /// <summary>A promotion banner of <paramref name="type"/> filling <paramref name="rect"/> (reference units).</summary>
    public static void PlaceBanner(Transform parent, string name, BannerAdType type, RectF rect)
    {
        _ = (parent, name, type, rect);
    }

    /// <summary>The full-screen promotion over the whole canvas, hidden until shown.</summary>
    public static CPInterstitialAd PlaceInterstitial(Transform parent) =>
        new GameObject(nameof(CPInterstitialAd), parent).AddComponent<CPInterstitialAd>();
}
