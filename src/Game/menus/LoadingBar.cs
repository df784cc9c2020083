using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

/// <summary>
/// Fills its bar over a span of real time, whatever the time scale; with a level being made ready, never
/// ahead of it, so a full bar means the level is ready to load.
/// </summary>
public class LoadingBar : Component
{
    public Image? Fill;
    public float Seconds = loading.Seconds;
    public float FullWidth;
    public LevelPreparation? Preparation;
    private double started;
    private bool full;

    protected override void Start()
    {
        started = Time.RealtimeSinceStartup;
        Show(0f);
    }

    protected override void Update()
    {
        var share = Math.Min((float)Math.Clamp((Time.RealtimeSinceStartup - started) / Seconds, 0.0, 1.0), Preparation?.Progress ?? 1f);
        if (share >= 1f && !full)
        {
            // The bar waits on the clock anyway: what the launch or the level's making dropped goes now.
            full = true;
            Application.CompactMemoryAfterLoad();
        }
        Show(share);
    }

    private void Show(float share)
    {
        if (Fill is not null)
        {
            Fill.Rect = Fill.Rect with { Width = FullWidth * share };
        }
    }
}
