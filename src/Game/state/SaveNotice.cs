using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// Tells the player, over every screen, while progress is not reaching the disk (a full disk, a data
/// folder made read-only). The profile keeps retrying every frame; the notice goes once a save lands.
/// It never takes a press, so the screen below stays usable.
/// </summary>
public sealed class SaveNotice : PersistentService<SaveNotice>
{
    public const int SortOrder = 900;
    public const string Text = "Progress is not being saved:\nthe disk may be full or the\ndata folder read-only. Retrying...";

    // Bottom centre, between the banners of the bottom corners (600 and 640 units wide) at any window
    // shape, and below the result cards.
    private const float Width = 620f;
    private const float Height = 150f;
    private const float Lift = 40f;

    public GameObject? UnsavedNotice;
    private string? shown;

    protected override void OnServiceAwake()
    {
        var canvas = UiBuilder.AddCanvas("SaveNoticeCanvas", SortOrder, Transform);
        var panel = UiBuilder.AddPanel(canvas.Transform, nameof(UnsavedNotice), new RectF((1920f - Width) / 2f, 1080f - Lift - Height, Width, Height), UiTheme.Danger);
        panel.RaycastTarget = false;
        panel.Anchors = Anchors.Bottom;
        UiBuilder.AddLabel(panel.Transform, "UnsavedNoticeText", new RectF(10f, 0f, Width - 20f, Height), Text, 30f).Color = Rgba.White;
        UnsavedNotice = panel.GameObject;
        UnsavedNotice.SetActive(false);
    }

    protected override void Update()
    {
        var failure = EngineRuntime.Current.Profile.SaveFailure;
        if (!ReferenceEquals(failure, shown))
        {
            shown = failure;
            UnsavedNotice?.SetActive(failure is not null);
        }
    }
}
