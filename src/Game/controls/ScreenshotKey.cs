using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// F12 on any screen: saves a PNG of the window into the player's pictures folder and says on screen
/// where it went (or that it could not). Lives for the whole run.
/// </summary>
public class ScreenshotKey : PersistentService<ScreenshotKey>
{
    public const float NoticeSeconds = 4f;
    public const string FilePrefix = "stuntway-";

    private Label? notice;
    private double hideAt;

    /// <summary>The text of the last notice, as the player reads it.</summary>
    public string NoticeText => notice?.Text ?? "";

    /// <summary>A new file name in <paramref name="folder"/> that no earlier picture uses.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        var stem = FilePrefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}.png");
        }
        return path;
    }

    protected override void OnServiceAwake()
    {
        var canvas = UiBuilder.AddCanvas("ScreenshotCanvas", sortOrder: 1000, parent: Transform);
        var box = UiBuilder.AddPanel(canvas.Transform, "ScreenshotNotice", new RectF(260f, 165f, 1400f, 80f), new Rgba(12, 28, 56, 220));
        box.RaycastTarget = false;
        box.ShadowSize = 0f;
        notice = UiBuilder.AddLabel(box.Transform, "ScreenshotNoticeText", new RectF(20f, 0f, 1360f, 80f), "", 30f);
        notice.Color = Rgba.White;
        box.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Inputs.GetKeyDown(Key.F12))
        {
            var path = NextPath(Application.PicturesFolder, DateTime.Now);
            Application.CaptureScreenshot(path, written => Show(written ? $"Screenshot saved to {path}" : $"Could not save a screenshot in {Path.GetDirectoryName(path)}"));
        }
        if (notice is not null && notice.Transform.Parent!.GameObject.ActiveSelf && Time.RealtimeSinceStartup >= hideAt)
        {
            notice.Transform.Parent.GameObject.SetActive(false);
        }
    }

    private void Show(string text)
    {
        if (notice is null)
        {
            return;
        }
        notice.Text = text;
        notice.Transform.Parent!.GameObject.SetActive(true);
        hideAt = Time.RealtimeSinceStartup + NoticeSeconds;
    }
}
