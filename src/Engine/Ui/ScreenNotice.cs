using Stuntway.Engine.Core;

namespace Stuntway.Engine.Ui;

/// <summary>
/// A short message from the system at the bottom centre of the screen, above everything, for a few
/// seconds of real time; it survives scene loads and never takes a press. Narrow enough to sit between
/// banners in the bottom corners.
/// </summary>
public sealed class ScreenNotice : Component
{
    public const float Seconds = 3f;
    public const int SortOrder = 2000;
    public const string NoticeName = "ScreenNotice";
    public const float Width = 640f;
    private const float Height = 84f;

    private Panel card = null!;
    private Label text = null!;
    private double hideAt;

    /// <summary>
    /// Shows the message, replacing any still on screen, and restarts its time; a long message (a file's
    /// path, say) may ask for a wider card.
    /// </summary>
    public static void Show(string message, float width = Width)
    {
        var notice = GameObject.FindFirstObjectByType<ScreenNotice>(includeInactive: true) ?? Create();
        width = Math.Clamp(width, Width, 1920f);
        notice.card.Rect = new RectF((1920f - width) / 2f, 1080f - Height - 40f, width, Height);
        notice.text.Rect = new RectF(0f, 0f, width, Height);
        notice.text.Text = message;
        notice.card.GameObject.SetActive(true);
        notice.hideAt = Time.RealtimeSinceStartup + Seconds;
    }

    protected internal override void Update()
    {
        if (card.GameObject.ActiveSelf && Time.RealtimeSinceStartup >= hideAt)
        {
            card.GameObject.SetActive(false);
        }
    }

    private static ScreenNotice Create()
    {
        var canvas = UiBuilder.AddCanvas(NoticeName + "Canvas", SortOrder);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var notice = canvas.GameObject.AddComponent<ScreenNotice>();
        var panel = UiBuilder.AddPanel(canvas.Transform, NoticeName, new RectF((1920f - Width) / 2f, 1080f - Height - 40f, Width, Height), UiTheme.Text);
        panel.RaycastTarget = false;
        panel.Anchors = Anchors.Bottom;
        notice.card = panel;
        notice.text = UiBuilder.AddLabel(panel.Transform, NoticeName + "Text", new RectF(0f, 0f, Width, Height), "", 32f);
        notice.text.Color = UiTheme.OnPrimary;
        return notice;
    }
}
