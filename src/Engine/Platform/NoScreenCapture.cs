namespace Stuntway.Engine.Platform;

/// <summary>Where nothing is drawn (the headless host): each request is kept for tests and reported as not written.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    private readonly List<string> requested = [];

    public IReadOnlyList<string> Requested => requested;

    public void Capture(string path, Action<bool> done)
    {
        requested.Add(path);
        done(false);
    }
}
