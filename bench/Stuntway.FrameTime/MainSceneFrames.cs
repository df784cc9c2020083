/// <summary>Frame times of the garage with its turning showroom, reached through the real launch.</summary>
internal static class MainSceneFrames
{
    public static int Measure(int frames, string? screenshot)
    {
        using var host = MainSceneWindow.Open();
        if (host is null)
        {
            return 1;
        }
        for (var i = 0; i < 120; i++)
        {
            host.RunFrame();
        }
        FrameSample.Run(host, frames, screenshot, FormattableString.Invariant($"mainScene garage, {frames} frames at 1280x720"));
        return 0;
    }
}
