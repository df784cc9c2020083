namespace Stuntway.Engine.Tests.Rendering;

/// <summary>A test that opens a real window; without the session's display it starts a private Xvfb, and skips only when there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Name is null)
        {
            Skip = "needs an X display: none is set and Xvfb could not be started";
        }
    }
}
