using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

/// <summary>
/// What the level scene shows in place of a level whose file is damaged: the reason, naming the file
/// and the field, and the way back to the menus.
/// </summary>
public static class LevelUnavailableBuilder
{
    /// <summary>Characters a line of the reason holds at its size across the screen.</summary>
    private const int LineLength = 80;

    public static void Build(string reason, string title = LevelScene.UnavailableTitle)
    {
        var canvas = UiBuilder.AddCanvas("LevelUnavailableCanvas");
        var panel = ScreenKit.Backdrop(canvas.Transform, "LevelUnavailable");
        UiBuilder.AddLabel(panel.Transform, "LevelUnavailableTitle", new RectF(0f, 300f, ScreenKit.Width, 90f), title, 64f).Color = Rgba.White;
        UiBuilder.AddLabel(panel.Transform, "LevelUnavailableReason", new RectF(160f, 420f, ScreenKit.Width - 320f, 240f), Wrap(reason, LineLength), 32f).Color = new Rgba(200, 220, 255);
        Action home = () => SceneManager.LoadScene(SceneNames.MainScene);
        UiBuilder.AddButton(panel.Transform, "HomeClick", new RectF((ScreenKit.Width - 420f) / 2f, 700f, 420f, 110f), "Home", home);
        panel.GameObject.AddComponent<BackKey>().OnBack = home;
    }

    /// <summary>Breaks the text at spaces into lines of at most <paramref name="length"/> characters (a longer word keeps its own line).</summary>
    private static string Wrap(string text, int length)
    {
        var lines = new System.Text.StringBuilder(text.Length + 8);
        var lineStart = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var lineLength = lines.Length - lineStart;
            if (lineLength > 0 && lineLength + 1 + word.Length > length)
            {
                lines.Append('\n');
                lineStart = lines.Length;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
            }
            lines.Append(word);
        }
        return lines.ToString();
    }
}
