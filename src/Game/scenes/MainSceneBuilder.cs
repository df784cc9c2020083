using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The main scene: a title screen until the garage and menus stand here, with the promotions of our other games.</summary>
public static class MainSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.AddCanvas("MainCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "TitlePanel", ScreenKit.Sky);
        ScreenKit.Title(panel.Transform, "MainTitle", 320f, 180f);
        UiBuilder.AddLabel(panel.Transform, "MainSubtitle", new RectF(0f, 600f, ScreenKit.Width, 70f), "Stunt driving on impossible tracks", 48f).Color = new Rgba(235, 245, 255);
        CrossPromoBuilder.PlaceBanner(panel.Transform, "IconBanner", BannerAdType.Icon, new RectF(60f, 760f, 220f, 220f));
        CrossPromoBuilder.PlaceBanner(panel.Transform, "RectBanner", BannerAdType.Rect, new RectF(ScreenKit.Width - 560f, 760f, 500f, 250f));
        CrossPromoBuilder.PlaceInterstitial(canvas.Transform);
    }
}
