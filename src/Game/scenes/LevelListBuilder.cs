using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;

/// <summary>
/// The three level lists: level 1 of a mode on a button of its own, levels 2 to 10 in the mode's button
/// list, locked (not usable, with a lock mark "Image") until the menu opens them. Each shows the level's name,
/// or that it is unavailable when its file is damaged, and its best time and medal once it has been finished.
/// </summary>
public static class LevelListBuilder
{
    private const int Columns = 5;
    private const float ButtonWidth = 300f;
    private const float ButtonHeight = 260f;
    private const float Gap = 40f;
    private const string Unavailable = "Unavailable";

    public static void Build(Transform canvas, mainUi menu)
    {
        menu.ImpLevelSelectionP = List(canvas, GameModes.ImpossibleMode, "Imp", menu, menu.ImpLevelBtn);
        menu.TrackLevelSelectionP = List(canvas, GameModes.TracksMode, "Track", menu, menu.TTrackLevelBtn);
        menu.StuntLevelSelectionP = List(canvas, GameModes.StuntsMode, "Stunt", menu, menu.StuntLevelBtn);
    }

    private static GameObject List(Transform canvas, GameMode mode, string prefix, mainUi menu, List<Button> listed)
    {
        var panel = MenuKit.Screen(canvas, mode.LevelSelectionPanel);
        var root = panel.Transform;
        MenuKit.Heading(root, prefix + "LevelsTitle", mode.Name.ToUpperInvariant());
        MenuKit.BackButton(root, prefix + "LevelsBackBtn", menu.LevelsBackBtn);
        var slots = GameLevels.Library.SlotsOf(mode.Name);
        // As the best times: read once as the list is built.
        var kept = SavedFiles.Names(ReplayStore.Folder).ToHashSet(StringComparer.Ordinal);
        var left = (ScreenKit.Width - (Columns * ButtonWidth) - ((Columns - 1) * Gap)) / 2f;
        for (var i = 0; i < slots.Count; i++)
        {
            var level = i + 1;
            var name = i == 0 ? $"{mode.LevelButtons}1" : $"{mode.LevelButtons}({i - 1})";
            var rect = new RectF(left + (i % Columns * (ButtonWidth + Gap)), 230f + (i / Columns * (ButtonHeight + Gap)), ButtonWidth, ButtonHeight);
            var button = UiBuilder.AddButton(root, name, rect, onClick: () => menu.OnLevel(level));
            button.Color = UiTheme.Primary;
            MenuKit.Text(button.Transform, name + "Number", new RectF(0f, 14f, ButtonWidth, 110f), level.ToString(CultureInfo.InvariantCulture), 90f, Rgba.White);
            // Read once as the list is built: a best time only changes in a level, and the scene is built anew after one.
            MenuKit.Text(button.Transform, name + "Best", new RectF(0f, 124f, ButtonWidth, 44f), BestTimes.Caption(mode.Name, level), 30f, ScreenKit.Gold);
            MedalBadgeBuilder.Place(button.Transform, name + "Medal", new RectF(14f, 14f, 70f, 70f), Medals.Of(mode.Name, level));
            // A damaged level file keeps its place in the list, marked, so the numbers still match the levels.
            var caption = slots[i] is { } data ? data.Name : Unavailable;
            var label = MenuKit.Text(button.Transform, name + "Name", new RectF(10f, 170f, ButtonWidth - 20f, 60f), caption, 30f, MenuKit.Soft);
            if (slots[i] is null)
            {
                label.Color = new Rgba(255, 200, 200);
            }
            if (i > 0)
            {
                Lock(button);
                listed.Add(button);
            }
            if (kept.Contains(ReplayStore.BestName(mode.Name, level)))
            {
                WatchBest(root, mode.Name, level, rect);
            }
        }
        return panel.GameObject;
    }

    /// <summary>A level with a best run shows a play mark in its button's top right corner (the medal has the left, a lock the right only while locked): WATCH REPLAY of that run.</summary>
    private static void WatchBest(Transform root, string mode, int level, RectF levelButton)
    {
        var rect = new RectF(levelButton.X + levelButton.Width - 88f, levelButton.Y + 12f, 76f, 76f);
        MenuKit.IconButton(root, $"WatchBest({mode},{level})", rect, UiIcons.Play, UiTheme.Accent, () =>
        {
            if (ReplayStore.Best(mode, level) is { } best && ReplayOpening.Watch(best, null) is { } problem)
            {
                WatchedRun.Refuse(problem);
            }
        }).Navigable = false;
    }

    private static void Lock(Button button)
    {
        button.Interactable = false;
        var rect = button.Rect;
        var mark = UiBuilder.AddImage(button.Transform, mainUi.LockMarkName, new RectF(0f, 0f, rect.Width, rect.Height), null, new Rgba(10, 24, 48, 70));
        mark.CornerRadius = UiTheme.ButtonRadius;
        mark.RaycastTarget = false;
        MenuKit.Icon(mark.Transform, "LockIcon", new RectF(rect.Width - 84f, 14f, 70f, 70f), UiIcons.Lock, Rgba.White);
    }
}
