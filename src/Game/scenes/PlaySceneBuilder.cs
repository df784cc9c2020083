using Stuntway.Engine.Ui;

/// <summary>The level scene.</summary>
public static class PlaySceneBuilder
{
    public static void Build()
    {
        var canvas = UiBuilder.AddCanvas("PlayCanvas");
        ScreenKit.Title(ScreenKit.Backdrop(canvas.Transform, "PlayPanel").Transform, "PlayTitle", 380f);
    }
}
