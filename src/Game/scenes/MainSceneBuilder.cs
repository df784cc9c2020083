using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The main scene: a title screen until the garage and menus stand here.</summary>
public static class MainSceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.AddCanvas("MainCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "TitlePanel", ScreenKit.Sky);
        ScreenKit.Title(panel.Transform, "MainTitle", 320f, 180f);
        UiBuilder.AddLabel(panel.Transform, "MainSubtitle", new RectF(0f, 600f, ScreenKit.Width, 70f), "Stunt driving on impossible tracks", 48f).Color = new Rgba(235, 245, 255);
    }
}
