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
    public const string Text = "Progress is not being saved: the disk may be full or the data folder read-only. Retrying...";

    public GameObject? UnsavedNotice;
    private string? shown;

    protected override void OnServiceAwake()
    {
        var canvas = UiBuilder.AddCanvas("SaveNoticeCanvas", SortOrder, Transform);
        var panel = UiBuilder.AddPanel(canvas.Transform, nameof(UnsavedNotice), new RectF(260f, 960f, 1400f, 90f), UiTheme.Danger);
        panel.RaycastTarget = false;
        UiBuilder.AddLabel(panel.Transform, "UnsavedNoticeText", new RectF(20f, 0f, 1360f, 90f), Text, 30f).Color = Rgba.White;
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
