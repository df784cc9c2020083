/// <summary>A replay a launch opens in the viewer (<c>--replay FILE</c>, or a replay from the file manager): verified first, and one that cannot be watched says why.</summary>
public sealed class ReplayFileOpening(string path) : ILaunchOpening
{
    public void Prepare() { }

    public void Open()
    {
        if (ReplayOpening.Open(path) is { } problem)
        {
            WatchedRun.Refuse(problem);
        }
    }
}
