/// <summary>How fast the viewer plays a run, slowest first; - and + step through them.</summary>
public static class ViewerSpeeds
{
    public const int Normal = 2;

    public static readonly float[] All = [0.25f, 0.5f, 1f, 2f, 4f];

    public static string Caption(int index) => All[index] switch
    {
        0.25f => "0.25x",
        0.5f => "0.5x",
        1f => "1x",
        2f => "2x",
        _ => "4x",
    };
}
