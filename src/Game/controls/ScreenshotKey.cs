using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

/// <summary>
/// F12 on any screen: saves a PNG of the window into the player's pictures folder and says on screen
/// where it went (or that it could not). Lives for the whole run.
/// </summary>
public class ScreenshotKey : PersistentService<ScreenshotKey>
{
    public const string FilePrefix = "stuntway-";

    // A path is long: the notice widens to hold it.
    private const float NoticeWidth = 1600f;

    /// <summary>A new file name in <paramref name="folder"/> that no earlier picture uses.</summary>
    public static string NextPath(string folder, DateTime now) => KeptFileName.Next(folder, FilePrefix, now, ".png");

    protected override void Update()
    {
        if (Inputs.GetKeyDown(Key.F12))
        {
            Capture(NextPath(Application.PicturesFolder, Application.LocalTime));
        }
    }

    // A method of its own, so the closure is made on a press and not on every frame.
    private static void Capture(string path) =>
        Application.CaptureScreenshot(path, written => ScreenNotice.Show(written ? $"Screenshot saved to {path}" : $"Could not save a screenshot in {Path.GetDirectoryName(path)}", NoticeWidth));
}
