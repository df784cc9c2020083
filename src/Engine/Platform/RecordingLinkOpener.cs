namespace Stuntway.Engine.Platform;

/// <summary>Keeps the addresses it is asked to open instead of starting a browser: for headless runs and tests.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string address)
    {
        opened.Add(address);
        return true;
    }
}
