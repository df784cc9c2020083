using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The settings' progress group: its caption above <c>group</c> and the BACK UP and RESTORE buttons stacked in it,
/// and the picker they open (its card's left edge at cardLeft, clear of a banner's corner), a dimmed full-screen panel "ProgressPanel" hidden until then, with the folder buttons
/// and room for the copies found.
/// </summary>
public static class ProgressPanelBuilder
{
    // As narrow as the controls card, which keeps clear of the menu banner's corner.
    private const float CardWidth = ControlsPanelBuilder.CardWidth;
    private const float CardHeight = 840f;
    private const float FileHeight = 70f;
    private const float ButtonGap = 10f;

    public static ProgressPanel Place(Transform settings, RectF group, float cardLeft)
    {
        ProgressPanel? panel = null;
        var buttonHeight = (group.Height - ButtonGap) / 2f;
        MenuKit.Text(settings, "ProgressCaption", new RectF(group.X, group.Y - 50f, group.Width, 50f), "PROGRESS", 36f, MenuKit.Soft, TextAlign.Left);
        MenuKit.TextButton(settings, nameof(ProgressPanel.OnBackUp), new RectF(group.X, group.Y, group.Width, buttonHeight), "BACK UP", UiTheme.Primary, () => panel?.OnBackUp(), 36f);
        MenuKit.TextButton(settings, nameof(ProgressPanel.OnRestore), new RectF(group.X, group.Bottom - buttonHeight, group.Width, buttonHeight), "RESTORE", UiTheme.Primary, () => panel?.OnRestore(), 36f);
        // After the buttons, so the open picker covers them.
        var backdrop = ScreenKit.Backdrop(settings, nameof(ProgressPanel), UiTheme.Backdrop);
        panel = backdrop.GameObject.AddComponent<ProgressPanel>();

        var card = UiBuilder.AddPanel(backdrop.Transform, "ProgressCard", new RectF(cardLeft, (ScreenKit.Height - CardHeight) / 2f, CardWidth, CardHeight)).Transform;
        panel.ProgressTitle = UiBuilder.AddLabel(card, nameof(ProgressPanel.ProgressTitle), new RectF(0f, 30f, CardWidth, 90f), ProgressPanel.BackUpTitle, 60f);
        panel.ProgressTitle.Color = MenuKit.Ink;
        panel.ProgressHint = UiBuilder.AddLabel(card, nameof(ProgressPanel.ProgressHint), new RectF(40f, 130f, CardWidth - 80f, 60f), ProgressPanel.ChooseFolderHint, 32f);
        panel.ProgressHint.Color = MenuKit.Ink;
        var folders = Application.ProgressFolders;
        var folderWidth = (CardWidth - 80f - 40f) / 3f;
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            var caption = i < folders.Count ? folders[i].Caption : "";
            MenuKit.TextButton(card, $"OnFolder({i})", new RectF(40f + (i * (folderWidth + 20f)), 210f, folderWidth, 90f), caption, UiTheme.Accent, () => panel.OnFolder(index), 36f);
        }
        for (var i = 0; i < ProgressPanel.FilesShown; i++)
        {
            var index = i;
            var rect = new RectF(40f, 320f + (i * (FileHeight + 10f)), CardWidth - 80f, FileHeight);
            var file = MenuKit.TextButton(card, $"OnFile({i})", rect, "", UiTheme.Surface, () => panel.OnFile(index), 28f);
            file.Label!.Color = MenuKit.Ink;
            file.GameObject.SetActive(false);
            panel.FileButtons.Add(file);
        }
        MenuKit.TextButton(card, nameof(ProgressPanel.OnCloseProgress), new RectF((CardWidth - 360f) / 2f, CardHeight - 120f, 360f, 84f), "DONE", UiTheme.Success, panel.OnCloseProgress);
        backdrop.GameObject.SetActive(false);
        return panel;
    }
}
