/*
 * Wires two places to one ReplaysPanel: the REPLAYS button in the garage, and the dialog whose
 * rows, paging and import buttons call the panel directly. Place makes a fixed set of blank,
 * inactive rows and hands them to the panel through its lists, so paging needs no new buttons
 * here. The folder picker is built under the same dialog and stored on the panel.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The main menu's replays list: a full-screen dialog with its rows, each with a RACE beside it for imported runs, IMPORT, and its folder picker over it.</summary>
public static class ReplaysPanelBuilder
{
    private const float RowWidth = 1300f;
    private const float RowHeight = 90f;
    private const float RaceWidth = 200f;

    /// <param name="garage">Where the REPLAYS button goes, under the garage's PLAY.</param>
    public static ReplaysPanel Place(Transform canvas, Transform garage)
    {
        // The garage button is made before the panel exists, so its handler reads this variable at
        // click time; it stays null, and a click does nothing, until the end of Place.
        ReplaysPanel? opened = null;
        MenuKit.TextButton(garage, nameof(ReplaysPanel.OnReplays), new RectF(1380f, 870f, 480f, 90f), "REPLAYS", UiTheme.Primary, () => opened?.OnReplays(), 40f).Anchors = Anchors.BottomRight;
        var dialog = MenuKit.Dialog(canvas, nameof(ReplaysPanel), ScreenKit.Night);
        var panel = dialog.GameObject.AddComponent<ReplaysPanel>();
        var root = dialog.Transform;
        MenuKit.BackButton(root, nameof(ReplaysPanel.OnCloseReplays), panel.OnCloseReplays);
        MenuKit.Heading(root, "ReplaysTitle", "REPLAYS");
        panel.ReplaysHint = MenuKit.Text(root, nameof(ReplaysPanel.ReplaysHint), new RectF(160f, 220f, ScreenKit.Width - 320f, 60f), ReplaysPanel.EmptyHint, 34f, MenuKit.Soft);
        // Centres row, 20-unit gap and RACE button as one block: (1920 - 1300 - 200 - 20) / 2 =
        // 200.
        var left = (ScreenKit.Width - RowWidth - RaceWidth - 20f) / 2f;
        for (var i = 0; i < ReplaysPanel.RowsShown; i++)
        {
            var index = i;
            // Rows step by 104, so a sixth ends at 910, above the bottom buttons at 940; a seventh
            // would overlap them.
            var y = 300f + (i * (RowHeight + 14f));
            var row = MenuKit.TextButton(root, $"OnReplay({i})", new RectF(left, y, RowWidth, RowHeight), "", UiTheme.Surface, () => panel.OnReplay(index), 32f);
            row.Label!.Color = MenuKit.Ink;
            row.GameObject.SetActive(false);
            panel.Rows.Add(row);
            var race = MenuKit.TextButton(root, $"RaceReplay({i})", new RectF(left + RowWidth + 20f, y, RaceWidth, RowHeight), "RACE", UiTheme.Accent, () => panel.RaceReplay(index), 32f);
            race.GameObject.SetActive(false);
            // Filled in step with Rows, so one index means the same line in both lists and in both
            // handlers.
            panel.RaceButtons.Add(race);
        }
        MenuKit.TextButton(root, nameof(ReplaysPanel.OnImport), new RectF((ScreenKit.Width - 400f) / 2f, 940f, 400f, 100f), "IMPORT", UiTheme.Primary, panel.OnImport, 40f).Anchors = Anchors.Bottom;
        MenuKit.IconButton(root, "ReplaysPage(-1)", new RectF((ScreenKit.Width / 2f) - 340f, 940f, 100f, 100f), UiIcons.ChevronLeft, MenuKit.Glass, () => panel.ReplaysPage(-1)).Anchors = Anchors.Bottom;
        MenuKit.IconButton(root, "ReplaysPage(1)", new RectF((ScreenKit.Width / 2f) + 240f, 940f, 100f, 100f), UiIcons.ChevronRight, MenuKit.Glass, () => panel.ReplaysPage(1)).Anchors = Anchors.Bottom;
        // Placed after the rows and buttons so that the open picker covers them.
        panel.Folders = ReplayFolderPanelBuilder.Place(root);
        opened = panel;
        return panel;
    }
}
