using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

/// <summary>
/// Tells the player, over every screen, while progress is not reaching the disk (a full disk, a data
/// folder made read-only). The profile keeps retrying every frame; the notice goes once a save lands.
/// It never takes a press, and it sits where no control of the scene is: in the menus just under the
/// top banner's strip (their bottom edge has the car numbers and the data folder's button), in a level
/// at the bottom centre, below the result cards.
/// </summary>
public sealed class SaveNotice : PersistentService<SaveNotice>
{
    public const int SortOrder = 900;
    public const string Text = "Progress is not being saved:\nthe disk may be full or the\ndata folder read-only. Retrying...";

    // Between the banners of the bottom corners (600 and 640 units wide) at any window shape.
    private const float Width = 620f;
    private const float Height = 150f;
    private const float Lift = 40f;
    // Under the top banner's 100 units, above the menus' first row of controls at 230.
    private const float MenuTop = 106f;
    private const float MenuHeight = 120f;

    public GameObject? UnsavedNotice;
    private string? shown;
    private string? placedFor;
    private Panel? panel;
    private Label? label;

    protected override void OnServiceAwake()
    {
        var canvas = UiBuilder.AddCanvas("SaveNoticeCanvas", SortOrder, Transform);
        panel = UiBuilder.AddPanel(canvas.Transform, nameof(UnsavedNotice), default, UiTheme.Danger);
        panel.RaycastTarget = false;
        label = UiBuilder.AddLabel(panel.Transform, "UnsavedNoticeText", default, Text, 30f);
        label.Color = Rgba.White;
        UnsavedNotice = panel.GameObject;
        UnsavedNotice.SetActive(false);
        PlaceFor(SceneManager.ActiveSceneName);
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveSceneName;
        if (!string.Equals(scene, placedFor, StringComparison.Ordinal))
        {
            PlaceFor(scene);
        }
        var failure = EngineRuntime.Current.Profile.SaveFailure;
        if (!ReferenceEquals(failure, shown))
        {
            shown = failure;
            UnsavedNotice?.SetActive(failure is not null);
        }
    }

    private void PlaceFor(string scene)
    {
        placedFor = scene;
        var inMenus = scene == SceneNames.MainScene;
        var height = inMenus ? MenuHeight : Height;
        panel!.Rect = new RectF((1920f - Width) / 2f, inMenus ? MenuTop : 1080f - Lift - Height, Width, height);
        panel.Anchors = inMenus ? Anchors.Top : Anchors.Bottom;
        label!.Rect = new RectF(10f, 0f, Width - 20f, height);
    }
}
