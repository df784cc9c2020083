namespace Stuntway.Engine.Automation;

/// <summary>What a script needs from the host it runs in.</summary>
public interface IScriptHost
{
    /// <summary>Seconds of the host's clock: virtual on the headless host, the wall clock in a window.</summary>
    double Clock { get; }

    bool CanScreenshot { get; }

    /// <summary>Writes a PNG of the next drawn frame; the request says when it is written, or why it was not.</summary>
    ScreenshotRequest RequestScreenshot(string path);
}
