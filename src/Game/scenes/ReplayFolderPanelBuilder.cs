/*
 * Builds a card of fixed size, centred on the reference screen, and wires its buttons to the
 * ReplayFolderPanel component on the backdrop. The component is added first, since the click
 * handlers capture it and Place fills its fields as the controls are made. Folder buttons are laid
 * out once, from the choices present at this call, while file rows start blank and inactive.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The replays' folder picker, laid out as the settings' progress picker: a dimmed full-screen panel, hidden until opened.</summary>
public static class ReplayFolderPanelBuilder
{
    private const float CardWidth = 1200f;
    private const float CardHeight = 840f;
    private const float FileHeight = 70f;

    public static ReplayFolderPanel Place(Transform parent)
    {
        var backdrop = ScreenKit.Backdrop(parent, nameof(ReplayFolderPanel), UiTheme.Backdrop);
        var panel = backdrop.GameObject.AddComponent<ReplayFolderPanel>();
        var card = MenuKit.Card(backdrop.Transform, "ReplayFolderCard", new RectF((ScreenKit.Width - CardWidth) / 2f, (ScreenKit.Height - CardHeight) / 2f, CardWidth, CardHeight)).Transform;
        panel.FolderTitle = MenuKit.Text(card, nameof(ReplayFolderPanel.FolderTitle), new RectF(0f, 30f, CardWidth, 90f), ReplayFolderPanel.ExportTitle, 60f, MenuKit.Ink);
        panel.FolderHint = MenuKit.Text(card, nameof(ReplayFolderPanel.FolderHint), new RectF(40f, 130f, CardWidth - 80f, 60f), ReplayFolderPanel.ChooseFolderHint, 30f, MenuKit.Ink);
        var folders = ReplayFolders.Choices;
        // Shares the 1120 units inside the 40-unit margins after taking out a 20-unit gap between
        // neighbours: three folders get (1120 - 40) / 3 = 360 each.
        var folderWidth = (CardWidth - 80f - ((folders.Count - 1) * 20f)) / folders.Count;
        for (var i = 0; i < folders.Count; i++)
        {
            // A copy for each pass, as the handler runs after the loop; capturing i itself would
            // hand every button the final count.
            var index = i;
            MenuKit.TextButton(card, $"OnReplayFolder({i})", new RectF(40f + (i * (folderWidth + 20f)), 210f, folderWidth, 90f), folders[i].Caption, UiTheme.Accent, () => panel.OnReplayFolder(index), 34f);
        }
        for (var i = 0; i < ReplayFolderPanel.FilesShown; i++)
        {
            var index = i;
            // Rows step by 80 from 320, so a fifth ends at 710, just above the bottom buttons at
            // 720; a sixth would run into them.
            var rect = new RectF(40f, 320f + (i * (FileHeight + 10f)), CardWidth - 80f, FileHeight);
            var file = MenuKit.TextButton(card, $"OnReplayFile({i})", rect, "", UiTheme.Surface, () => panel.OnReplayFile(index), 28f);
            file.Label!.Color = MenuKit.Ink;
            file.GameObject.SetActive(false);
            panel.FileButtons.Add(file);
        }
        var open = MenuKit.TextButton(card, nameof(ReplayFolderPanel.OnOpenFolder), new RectF((CardWidth / 2f) - 380f, CardHeight - 120f, 360f, 84f), "OPEN FOLDER", UiTheme.Primary, panel.OnOpenFolder);
        open.GameObject.SetActive(false);
        panel.OpenFolderButton = open.GameObject;
        MenuKit.TextButton(card, nameof(ReplayFolderPanel.OnCloseReplayFolders), new RectF((CardWidth / 2f) + 20f, CardHeight - 120f, 360f, 84f), "DONE", UiTheme.Success, panel.OnCloseReplayFolders);
        backdrop.GameObject.SetActive(false);
        return panel;
    }
}
