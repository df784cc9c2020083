using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

public partial class ReplayViewer
{
    /// <summary>Widths of the loading bar's and the scrub bar's fills when full.</summary>
    public float LoadingFullWidth;
    public float ScrubFullWidth;

    /// <summary>Whether a drag that starts at <paramref name="at"/> (reference units) is the scrub bar's, not the free camera's.</summary>
    public bool IsOnScrubBar(System.Numerics.Vector2 at) =>
        Hud is { ActiveInHierarchy: true } && ScrubBar is not null && ScrubBar.ReferenceRect.Contains(at);

    /// <summary>A press on the bar seeks to where it is and a drag follows the pointer, the run held still meanwhile.</summary>
    private void Scrub()
    {
        var runtime = GameObject.Runtime;
        if (runtime.Input.PointerWentDown)
        {
            scrubbing = IsOnScrubBar(Pointer(runtime));
        }
        else if (!Inputs.PointerHeld)
        {
            scrubbing = false;
        }
        if (!scrubbing || ScrubBar is null)
        {
            return;
        }
        var bar = ScrubBar.ReferenceRect;
        var share = Math.Clamp((Pointer(runtime).X - bar.X) / bar.Width, 0f, 1f);
        var step = Math.Round(share * Steps);
        if (step != position)
        {
            Seek(step);
        }
    }

    private void ShowInterface()
    {
        if (ScrubFill is not null && Steps > 0)
        {
            ScrubFill.Rect = ScrubFill.Rect with { Width = ScrubFullWidth * (float)(position / Steps) };
        }
        var hundredths = RunClock.Milliseconds(position) / 10;
        if (hundredths != shownHundredths && TimeLabel is not null)
        {
            shownHundredths = hundredths;
            TimeLabel.Text = $"{RunClock.Of(position)} / {RunClock.Of(Steps)}";
        }
        SpeedLabel?.Text = ViewerSpeeds.Caption(SpeedIndex);
        PlayLabel?.Text = Paused ? "PLAY" : "PAUSE";
    }
}
