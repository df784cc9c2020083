namespace Stuntway.Engine.Automation;

/// <summary>A screenshot asked of the host: done once the frame is drawn, with the reason when the file could not be written.</summary>
public sealed class ScreenshotRequest(string path, Action<bool>? done = null)
{
    public string Path { get; } = path;

    public bool IsDone { get; private set; }

    /// <summary>Why the file was not written; null when it was, or while not done.</summary>
    public string? Error { get; private set; }

    public void Complete(string? error)
    {
        Error = error;
        IsDone = true;
        done?.Invoke(error is null);
    }
}
