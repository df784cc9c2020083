using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

/// <summary>
/// Places the about block of the settings: the game's version, the name the player's replays carry, where the
/// saved games are kept, and a button that shows that folder in the desktop's file manager. The interface has no
/// text entry: the name is the system user's until <c>--player NAME</c> sets another, which the profile keeps.
/// </summary>
public static class AboutBuilder
{
    private const float FontSize = 30f;
    private const float ButtonWidth = 420f;
    // About what fits on one line of a settings panel at this font size.
    private const int LongestFolderText = 52;
    private const string Elision = "...";

    public const string PlayerCaption = "Player  ";

    /// <summary>Places "VersionText", "PlayerNameText", "DataFolderText" and "OpenDataFolder" inside <paramref name="rect"/> of <paramref name="parent"/>.</summary>
    public static void Place(Transform parent, RectF rect)
    {
        var row = rect.Height / 4f;
        var half = rect.Width / 2f;
        Text(parent, "VersionText", new RectF(rect.X, rect.Y, half, row), $"Version {AppInfo.ShortVersion}");
        Text(parent, "PlayerNameText", new RectF(rect.X + half, rect.Y, half, row), PlayerCaption + PlayerName.Current);
        var folder = FolderText(AppInfo.DataDirectory, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Text(parent, "DataFolderText", new RectF(rect.X, rect.Y + row, rect.Width, row * 1.8f), $"Saved games\n{folder}");
        var width = Math.Min(rect.Width, ButtonWidth);
        var button = UiBuilder.AddButton(parent, "OpenDataFolder", new RectF(rect.X + ((rect.Width - width) / 2f), rect.Bottom - row, width, row), "OPEN FOLDER", static () => Application.OpenDataFolder());
        button.Label!.FontSize = FontSize;
    }

    /// <summary>
    /// The folder as a player reads it: the home folder as "~", and a path too long for its line cut in
    /// the middle, so its start and its own name both stay in view.
    /// </summary>
    public static string FolderText(string folder, string home)
    {
        var separator = Path.DirectorySeparatorChar;
        var text = home.Length > 1 && (folder == home || folder.StartsWith(home.TrimEnd(separator) + separator, StringComparison.Ordinal))
            ? "~" + folder[home.TrimEnd(separator).Length..]
            : folder;
        if (text.Length <= LongestFolderText)
        {
            return text;
        }
        var head = (LongestFolderText - Elision.Length) / 3;
        var tail = LongestFolderText - Elision.Length - head;
        return text[..head] + Elision + text[^tail..];
    }

    private static void Text(Transform parent, string name, RectF rect, string text) =>
        UiBuilder.AddLabel(parent, name, rect, text, FontSize).Color = UiTheme.Text;
}
