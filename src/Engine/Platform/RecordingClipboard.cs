namespace Stuntway.Engine.Platform;

/// <summary>A clipboard of the process's own: what runs without a window copies here.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;
}
