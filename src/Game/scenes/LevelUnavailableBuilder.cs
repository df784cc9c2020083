using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

/// <summary>
/// What the level scene shows in place of a level whose file is damaged: the reason, naming the file
/// and the field, and the way back to the menus.
/// </summary>
public static class LevelUnavailableBuilder
{
    public const string Title = "This level is unavailable";

    public static void Build(string reason)
    {
        var canvas = UiBuilder.AddCanvas("LevelUnavailableCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "LevelUnavailable");
        UiBuilder.AddLabel(panel.Transform, "LevelUnavailableTitle", new RectF(0f, 300f, ScreenKit.Width, 90f), Title, 64f).Color = Rgba.White;
        UiBuilder.AddLabel(panel.Transform, "LevelUnavailableReason", new RectF(160f, 430f, ScreenKit.Width - 320f, 200f), reason, 32f).Color = new Rgba(200, 220, 255);
        UiBuilder.AddButton(panel.Transform, "HomeClick", new RectF((ScreenKit.Width - 420f) / 2f, 700f, 420f, 110f), "Home", () => SceneManager.LoadScene(SceneNames.MainScene));
    }
}
