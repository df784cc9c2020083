/*
 * Builds two hidden full-screen panels and hands the parts that change later to the handlers that
 * own them. Build makes the level loading panel first and stores its labels, bar and button in
 * mainUi's fields, then makes the garage's cover and gives it to carSelectionHandler. Targets adds
 * the row of medal times to the loading panel, calling Target for each medal. No countdown runs
 * here: the level name, best time and countdown texts start empty.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The level loading panel (level caption and best time, countdown with its bar, then the play button) and the garage's
/// plain loading cover. Both keep clear of the corner where the loading banner shows.
/// </summary>
public static class LoadingPanelBuilder
{
    /// <summary>
    /// The margin is taken off both sides, so the bar, the countdown and the medal row stay centred
    /// on the screen.
    /// </summary>
    private const float BarWidth = ScreenKit.Width - (2f * ScreenKit.ClearOfCornerBanner);
    private const float TargetsTop = 780f;
    private const float TargetWidth = BarWidth / 4f;
    private const float TargetBadge = 64f;

    public static void Build(Transform canvas, carSelectionHandler garage, mainUi menu)
    {
        var loading = MenuKit.Screen(canvas, nameof(mainUi.Loading));
        menu.Loading = loading.GameObject;
        var root = loading.Transform;
        ScreenKit.Title(root, "LoadingTitle", 130f, 110f);
        menu.LoadingLevelName = MenuKit.Text(root, nameof(mainUi.LoadingLevelName), new RectF(0f, 300f, ScreenKit.Width, 170f), "", 64f, MenuKit.Soft);
        menu.LoadingBestTime = MenuKit.Text(root, nameof(mainUi.LoadingBestTime), new RectF(0f, 466f, ScreenKit.Width, 50f), "", 38f, ScreenKit.Gold);

        // The countdown text and its bar share a layer, so switching BgTimer on or off shows or
        // hides both at once.
        var timer = MenuKit.Layer(root, nameof(mainUi.BgTimer));
        menu.BgTimer = timer.GameObject;
        menu.CountDownText = MenuKit.Text(timer.Transform, nameof(mainUi.CountDownText), new RectF(ScreenKit.ClearOfCornerBanner, 520f, BarWidth, 160f), "", 140f, Rgba.White);
        var left = ScreenKit.ClearOfCornerBanner;
        var track = UiBuilder.AddImage(timer.Transform, "CountDownBar", new RectF(left, 720f, BarWidth, 30f), null, new Rgba(255, 255, 255, 60));
        track.CornerRadius = 15f;
        var fill = UiBuilder.AddImage(track.Transform, "CountDownBarFill", new RectF(0f, 0f, 0f, 30f), null, ScreenKit.Gold);
        fill.CornerRadius = 15f;
        var bar = track.GameObject.AddComponent<LoadingBar>();
        bar.Fill = fill;
        // The fill starts at width 0, and this is the width of a full bar, so it has to stay equal
        // to the track's width.
        bar.FullWidth = BarWidth;
        bar.Seconds = mainUi.CountDownSeconds;
        menu.CountDownBar = bar;
        timer.GameObject.SetActive(false);

        menu.LoadingTargets = Targets(root);

        // The button takes the countdown's place: it spans y 560 to 700 and the countdown text 520
        // to 680, so they would overlap if shown together. Both start hidden.
        var play = MenuKit.TextButton(root, nameof(mainUi.LoadingPlayBtn), new RectF((ScreenKit.Width - 440f) / 2f, 560f, 440f, 140f), "PLAY", UiTheme.Success, menu.OnPlayLoadingBtn, 64f);
        play.FocusOnShow = true;
        play.GameObject.SetActive(false);
        menu.LoadingPlayBtn = play.GameObject;

        var cover = MenuKit.Screen(canvas, nameof(carSelectionHandler.GameLoadingPanel));
        ScreenKit.Title(cover.Transform, "GameLoadingTitle", 330f, 130f);
        MenuKit.Text(cover.Transform, "GameLoadingText", new RectF(0f, 560f, ScreenKit.Width, 70f), "Loading...", 44f, MenuKit.Soft);
        garage.GameLoadingPanel = cover.GameObject;
    }

    /// <summary>The four medals in a row under the countdown, each over the time it asks for.</summary>
    private static LevelTargets Targets(Transform root)
    {
        // With a badge of 64 the row is 120 high: 6 above the badge, the badge down to 70, the
        // time from 72 to 116, and 4 below.
        var row = UiBuilder.AddPanel(root, nameof(mainUi.LoadingTargets), new RectF(ScreenKit.ClearOfCornerBanner, TargetsTop, BarWidth, TargetBadge + 56f), MenuKit.Glass);
        row.RaycastTarget = false;
        row.ShadowSize = 0f;
        var targets = row.GameObject.AddComponent<LevelTargets>();
        targets.AuthorTargetT = Target(row.Transform, 0, Medal.Author);
        targets.GoldTargetT = Target(row.Transform, 1, Medal.Gold);
        targets.SilverTargetT = Target(row.Transform, 2, Medal.Silver);
        // The bronze label is not kept, so it stays at BronzeText, which Target gives each label
        // at first; the other three are handed to LevelTargets.
        Target(row.Transform, 3, Medal.Bronze);
        return targets;
    }

    /// <summary>
    /// Positions count from the row's left edge: column 3 starts at three quarters of BarWidth and
    /// ends at the row's right edge.
    /// </summary>
    private static Label Target(Transform row, int column, Medal medal)
    {
        var name = medal.ToString() + "Target";
        var x = column * TargetWidth;
        MedalBadgeBuilder.Place(row, name, new RectF(x + ((TargetWidth - TargetBadge) / 2f), 6f, TargetBadge, TargetBadge), medal);
        return MenuKit.Text(row, name + "T", new RectF(x, TargetBadge + 8f, TargetWidth, 44f), LevelTargets.BronzeText, 30f, Rgba.White);
    }
}
