/*
 * Assembles the replay viewer and wires it both ways: buttons call the viewer's methods, and the
 * labels, bars and panels it works with are stored in its fields. Build takes the run, looks up
 * the level's vehicle camera, then adds one canvas holding the hud, the folder panel and the
 * loading cover. Controls ends by switching the hud off while the cover is left as built, so the
 * viewer opens on its loading display. The level is not built here; the viewer only receives the
 * delegate for it.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>The replay viewer over a level scene built for watching: its loading bar, its bar of controls along the bottom and the free camera.</summary>
public static class ViewerBuilder
{
    /// <summary>
    /// In layout units from the top: the bar spans 880 to 1050. Its buttons start 40 down and are
    /// 110 high, which leaves 20 free beneath them.
    /// </summary>
    private const float BarTop = 880f;
    private const float BarHeight = 170f;
    private const float ButtonSize = 110f;
    private static readonly Rgba Glass = new(12, 28, 56, 190);
    private static readonly Rgba Track = new(255, 255, 255, 70);

    /// <summary>
    /// Needs the scene's vehicle camera to exist already, since it is looked up here. A null ui
    /// throws before any object is made, so that failure leaves nothing behind in the scene.
    /// </summary>
    public static ReplayViewer Build(pLAYui ui, PlayRequest request, Func<PlayRequest, pLAYui> buildLevel)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var viewer = new GameObject(nameof(ReplayViewer)).AddComponent<ReplayViewer>();
        viewer.playui = ui;
        viewer.Run = WatchedRun.Take(request);
        viewer.BuildLevel = buildLevel;
        var camera = GameObject.FindFirstObjectByType<VehicleCamera>();
        // With no vehicle camera, Free is not set and the rest is still built. The free camera
        // sits on the same object as the vehicle camera, so it starts disabled to keep the two
        // from moving it at once.
        if (camera is not null)
        {
            viewer.Free = camera.GameObject.AddComponent<FreeCamera>();
            viewer.Free.Enabled = false;
            // Asks the viewer at the time of the call, so it can be set before Controls has made
            // the scrub bar.
            viewer.Free.MayDragAt = at => !viewer.IsOnScrubBar(at);
        }

        var canvas = UiBuilder.AddCanvas("ViewerCanvas", sortOrder: 5);
        Controls(canvas.Transform, viewer, viewer.Run);
        viewer.Folders = ReplayFolderPanelBuilder.Place(canvas.Transform);
        LoadingCover(canvas.Transform, viewer);
        return viewer;
    }

    private static void Controls(Transform root, ReplayViewer viewer, WatchedRun run)
    {
        var hud = MenuKit.Layer(root, "Hud");
        // The bar spans the layout: a large interface scale shrinks it to the window rather than past its edges.
        hud.MinimumRoom = ScreenKit.FullRoom;
        viewer.Hud = hud.GameObject;
        MenuKit.BackButton(hud.Transform, "Back", viewer.Back);
        var title = MenuKit.Text(hud.Transform, "ViewerTitle", new RectF(300f, 30f, ScreenKit.Width - 600f, 70f), Title(run), 44f, Rgba.White);
        title.Anchors = Anchors.Top;
        // A file's name can be long: on a line of its own, smaller, between the corner buttons.
        var file = MenuKit.Text(hud.Transform, "ViewerFile", new RectF(300f, 96f, ScreenKit.Width - 600f, 40f), run.File is { } path ? Path.GetFileName(path) : "", 26f, MenuKit.Soft);
        file.Anchors = Anchors.Top;
        // A run without a replay gets no export button.
        if (run.Replay is not null)
        {
            MenuKit.TextButton(hud.Transform, "Export", new RectF(ScreenKit.Width - 260f, 30f, 220f, 100f), "EXPORT", UiTheme.Primary, viewer.Export, 36f).Anchors = Anchors.TopRight;
        }

        var bar = UiBuilder.AddPanel(hud.Transform, "ViewerBar", new RectF(40f, BarTop, ScreenKit.Width - 80f, BarHeight), Glass);
        // Anchored to both ends of the bottom edge, so the bar widens with its parent.
        bar.Anchors = new Anchors(new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(1f, 1f));
        bar.ShadowSize = 0f;
        var row = 40f;
        // x walks right from the left margin while right, below, walks left from the other end;
        // the room left between them goes to the time and the scrub bar. After three buttons x is
        // 30 + 220 + 120 + 140 = 510.
        var x = 30f;
        var play = MenuKit.TextButton(bar.Transform, "TogglePause", new RectF(x, row, 200f, ButtonSize), "PAUSE", UiTheme.Primary, viewer.TogglePause);
        viewer.PlayLabel = play.Label;
        x += 220f;
        MenuKit.IconButton(bar.Transform, "StepBy(-1)", new RectF(x, row, ButtonSize, ButtonSize), UiIcons.ChevronLeft, Glass, () => viewer.StepBy(-1), 0.45f);
        x += ButtonSize + 10f;
        MenuKit.IconButton(bar.Transform, "StepBy(1)", new RectF(x, row, ButtonSize, ButtonSize), UiIcons.ChevronRight, Glass, () => viewer.StepBy(1), 0.45f);
        x += ButtonSize + 30f;

        // 80 is the bar's two outer margins of 40, and 30 is the inner one. The steps below take
        // off 150, 250, 120, 140 and 140, so right ends at Width - 910 and the scrub bar gets
        // Width - 1420.
        var right = ScreenKit.Width - 80f - 30f;
        var hide = MenuKit.TextButton(bar.Transform, "ToggleInterface", new RectF(right - 130f, row, 130f, ButtonSize), "HIDE", Glass, viewer.ToggleInterface, 32f);
        hide.Anchors = Anchors.Right;
        right -= 150f;
        var view = MenuKit.TextButton(bar.Transform, "NextView", new RectF(right - 230f, row, 230f, ButtonSize), ViewerCameras.Captions[0], Glass, viewer.NextView, 32f);
        view.Anchors = Anchors.Right;
        viewer.CameraLabel = view.Label;
        right -= 250f;
        // Placed from the right, so plus comes first in the code and the row reads minus, speed,
        // plus.
        MenuKit.TextButton(bar.Transform, "ChangeSpeed(1)", new RectF(right - ButtonSize, row, ButtonSize, ButtonSize), "+", Glass, () => viewer.ChangeSpeed(1)).Anchors = Anchors.Right;
        right -= ButtonSize + 10f;
        var speed = MenuKit.Text(bar.Transform, "SpeedLabel", new RectF(right - 130f, row, 130f, ButtonSize), ViewerSpeeds.Caption(ViewerSpeeds.Normal), 40f, Rgba.White);
        speed.Anchors = Anchors.Right;
        viewer.SpeedLabel = speed;
        right -= 140f;
        MenuKit.TextButton(bar.Transform, "ChangeSpeed(-1)", new RectF(right - ButtonSize, row, ButtonSize, ButtonSize), "-", Glass, () => viewer.ChangeSpeed(-1)).Anchors = Anchors.Right;
        right -= ButtonSize + 30f;

        var time = MenuKit.Text(bar.Transform, "TimeLabel", new RectF(x, 8f, right - x, 40f), "0:00.00 / 0:00.00", 30f, MenuKit.Soft);
        // Stretches with the bar's width but keeps to its top edge; the scrub bar reuses these
        // anchors so both keep the same span.
        time.Anchors = Anchors.Stretch with { Max = new System.Numerics.Vector2(1f, 0f) };
        viewer.TimeLabel = time;
        var scrub = UiBuilder.AddImage(bar.Transform, "ScrubBar", new RectF(x, row + 30f, right - x, 50f), color: Track);
        scrub.CornerRadius = 25f;
        scrub.Anchors = time.Anchors;
        viewer.ScrubBar = scrub;
        // Starts at zero width. It ignores the pointer, so the filled part does not cover the
        // track beneath it.
        var fill = UiBuilder.AddImage(scrub.Transform, "ScrubFill", new RectF(0f, 0f, 0f, 50f), color: ScreenKit.Gold);
        fill.CornerRadius = 25f;
        fill.RaycastTarget = false;
        viewer.ScrubFill = fill;
        viewer.ScrubFullWidth = right - x;
        // The arrow keys seek and Space plays: none of them may move a focus between these buttons or press one.
        var buttons = new List<Button>();
        // Must follow the last button added to the hud, or that one would stay navigable. The
        // folder panel hangs from the canvas, so its buttons are not touched.
        hud.GameObject.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
        {
            button.Navigable = false;
        }
        hud.GameObject.SetActive(false);
    }

    private static void LoadingCover(Transform root, ReplayViewer viewer)
    {
        var cover = ScreenKit.Backdrop(root, "Loading");
        viewer.Loading = cover.GameObject;
        ScreenKit.Title(cover.Transform, "LoadingTitle", 330f, 130f);
        viewer.LoadingText = MenuKit.Text(cover.Transform, "LoadingText", new RectF(160f, 560f, ScreenKit.Width - 320f, 60f), "Loading the replay...", 44f, MenuKit.Soft);
        const float width = 900f;
        var back = UiBuilder.AddImage(cover.Transform, "LoadingBar", new RectF((ScreenKit.Width - width) / 2f, 680f, width, 36f), color: Track);
        back.CornerRadius = 18f;
        var fill = UiBuilder.AddImage(back.Transform, "LoadingFill", new RectF(0f, 0f, 0f, 36f), color: ScreenKit.Gold);
        fill.CornerRadius = 18f;
        viewer.LoadingFill = fill;
        viewer.LoadingFullWidth = width;
    }

    /// <summary>
    /// A run with no level gets the bare word; level 3 gives the word, the mode's name and 3.
    /// </summary>
    private static string Title(WatchedRun run) =>
        run.Request.Level is { } level ? $"REPLAY  {run.Request.ModeName} {level.Number}" : "REPLAY";
}
