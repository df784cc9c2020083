/*
 * Builds a hidden loading panel, then a separate controller object that carries the behaviour:
 * LoadingBar receives the fill and its full width, and the loading component receives the panel.
 * Because the controller is not a child of the panel, hiding the panel does not switch off its
 * components.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>Scene 1: the loading panel with the game's name and a bar that fills over six seconds.</summary>
public static class LoadingSceneBuilder
{
    private const float BarWidth = 900f;

    public static void Build()
    {
        var canvas = UiBuilder.AddCanvas("LoadingCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "LoadingP");
        panel.GameObject.SetActive(false);
        ScreenKit.Title(panel.Transform, "LoadingTitle", 300f);
        UiBuilder.AddLabel(panel.Transform, "LoadingText", new RectF(0f, 560f, ScreenKit.Width, 60f), "Loading...", 44f).Color = new Rgba(200, 220, 255);
        var track = UiBuilder.AddImage(panel.Transform, "LoadingBarTrack", new RectF((ScreenKit.Width - BarWidth) / 2f, 660f, BarWidth, 36f), color: new Rgba(255, 255, 255, 60));
        track.CornerRadius = 18f;
        // Added at zero width and as a child of the track, so x 0 is the track's left edge.
        var fill = UiBuilder.AddImage(track.Transform, "LoadingBarFill", new RectF(0f, 0f, 0f, 36f), color: ScreenKit.Gold);
        fill.CornerRadius = 18f;

        var controller = new GameObject("Loading");
        var bar = controller.AddComponent<LoadingBar>();
        bar.Fill = fill;
        bar.FullWidth = BarWidth;
        controller.AddComponent<loading>().LoadingP = panel.GameObject;
    }
}
