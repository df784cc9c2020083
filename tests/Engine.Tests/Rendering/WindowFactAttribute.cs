namespace Stuntway.Engine.Tests.Rendering;

/// <summary>A test that opens a real window: skipped where there is no X display (run it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs an X display (DISPLAY is not set)";
        }
    }
}
