using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>Fills its bar over a span of real time, whatever the time scale.</summary>
public class LoadingBar : Component
{
    public Image? Fill;
    public float Seconds = loading.Seconds;
    public float FullWidth;
    private double started;

    protected override void Start()
    {
        started = Time.RealtimeSinceStartup;
        Show(0f);
    }

    protected override void Update() =>
        Show((float)Math.Clamp((Time.RealtimeSinceStartup - started) / Seconds, 0.0, 1.0));

    private void Show(float share)
    {
        if (Fill is not null)
        {
            Fill.Rect = Fill.Rect with { Width = FullWidth * share };
        }
    }
}
