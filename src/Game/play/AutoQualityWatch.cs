using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// While the quality is "Auto", lowers it one entry when most frames of a few seconds' drive run past their
/// sixtieth of a second, and says so. Only the drive is watched: the menus' still screens run slow on purpose.
/// </summary>
public class AutoQualityWatch : Component
{
    public static string LoweredNotice(string entry) => "Frames were running late: quality lowered to " + entry;

    /// <summary>Past a sixtieth by more than a timer's jitter: the frame missed its slot.</summary>
    public const float LateFrameSeconds = (1f / 60f) + 0.001f;

    /// <summary>Long enough that a hitch (a load, a collection) never counts as a slow machine.</summary>
    public const float WatchedSeconds = 3f;

    public pLAYui? playui;
    private float watched;
    private int frames;
    private int late;

    protected override void Update()
    {
        if (!QualityChoice.IsAuto || playui is null || Time.TimeScale < 1f || playui.LoadingPanel is { ActiveSelf: true })
        {
            Forget();
            return;
        }
        var frame = Time.UnscaledDeltaTime;
        watched += frame;
        frames++;
        if (frame > LateFrameSeconds)
        {
            late++;
        }
        if (watched < WatchedSeconds)
        {
            return;
        }
        var slow = late * 2 > frames;
        Forget();
        var entry = QualityChoice.Stored();
        if (slow && QualityChoice.IsEntry(entry) && entry > QualityChoice.LowestEntry)
        {
            QualityChoice.Choose(entry - 1);
            ScreenNotice.Show(LoweredNotice(QualityChoice.Names[entry - 1]));
        }
    }

    private void Forget()
    {
        watched = 0f;
        frames = 0;
        late = 0;
    }
}
