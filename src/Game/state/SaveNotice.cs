using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// Tells the player, over every screen, while progress is not reaching the disk (a full disk, a data
/// folder made read-only). The profile keeps retrying every frame; the notice goes once a save lands.
/// It never takes a press, and it sits where no control of the scene is: in the menus just under the
/// top banner's strip (their bottom edge has the car numbers and the data folder's button), in a level
/// at the bottom centre, below the result cards, or in the bottom-left corner while the tilt scheme's
/// pedals stand in the middle.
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
    // Left of the tilt meter, which starts 560 units in.
    private const float AsideWidth = 500f;

    public GameObject? UnsavedNotice;
    private string? shown;
    private string? placedFor;
    private bool placedAside;
    private MobileControls? controls;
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
        PlaceFor(SceneManager.ActiveSceneName, aside: false);
    }

    protected override void Update()
    {
        var scene = SceneManager.ActiveSceneName;
        if (!string.Equals(scene, placedFor, StringComparison.Ordinal))
        {
            controls = GameObject.FindFirstObjectByType<MobileControls>();
            PlaceFor(scene, aside: false);
        }
        var failure = EngineRuntime.Current.Profile.SaveFailure;
        if (!ReferenceEquals(failure, shown))
        {
            shown = failure;
            UnsavedNotice?.SetActive(failure is not null);
        }
        // The scheme can change in the middle of a level, and its pedals go with the driving screen.
        if (UnsavedNotice is { ActiveSelf: true } && TiltPedalsShown() != placedAside)
        {
            PlaceFor(scene, !placedAside);
        }
    }

    private bool TiltPedalsShown()
    {
        if (controls is not { IsDestroyed: false, ShownType: MobileController.Tilt } c || !c.GasB.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        var pedal = c.GasB.ScreenRect;
        return pedal.Right > 0f && pedal.X < Screen.Width && pedal.Bottom > 0f && pedal.Y < Screen.Height;
    }

    private void PlaceFor(string scene, bool aside)
    {
        placedFor = scene;
        placedAside = aside;
        var inMenus = scene == SceneNames.MainScene;
        var height = inMenus ? MenuHeight : Height;
        var width = aside ? AsideWidth : Width;
        var left = aside ? Lift : (1920f - Width) / 2f;
        panel!.Rect = new RectF(left, inMenus ? MenuTop : 1080f - Lift - Height, width, height);
        panel.Anchors = inMenus ? Anchors.Top : aside ? Anchors.BottomLeft : Anchors.Bottom;
        label!.Rect = new RectF(10f, 0f, width - 20f, height);
    }
}
