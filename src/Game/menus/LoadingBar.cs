using Stuntway.Engine.Core;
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

    protected override void Start()
    {
        started = Time.RealtimeSinceStartup;
        Show(0f);
    }

    protected override void Update() =>
        Show(Math.Min((float)Math.Clamp((Time.RealtimeSinceStartup - started) / Seconds, 0.0, 1.0), Preparation?.Progress ?? 1f));

    private void Show(float share)
    {
        if (Fill is not null)
        {
            Fill.Rect = Fill.Rect with { Width = FullWidth * share };
        }
    }
}
