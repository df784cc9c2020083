using System.Globalization;

/// <summary>
/// The split strip's texts, made once: a time or a difference is shown as its whole seconds ("0:07", "+1",
/// "-0") and its hundredths (".38") side by side, so a checkpoint passed while driving allocates nothing.
/// </summary>
public static class SplitTexts
{
    /// <summary>Ten minutes: no run is timed against a longer one.</summary>
    private const int MaxSeconds = 600;
    private const int NamedCheckpoints = 32;
    private const string Level = "0";

    private static readonly string[] Names = Make(NamedCheckpoints, static i => "SPLIT " + (i + 1).ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Clock = Make(MaxSeconds, static s => string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}"));
    private static readonly string[] Ahead = Make(MaxSeconds, static s => "-" + s.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Behind = Make(MaxSeconds, static s => "+" + s.ToString(CultureInfo.InvariantCulture));
    private static readonly string[] Hundredths = Make(100, static h => string.Create(CultureInfo.InvariantCulture, $".{h:00}"));

    /// <summary>Makes the texts now, as a level starts, not at the process's first checkpoint on the road.</summary>
    public static void MakeReady() => _ = Names.Length;

    /// <summary>"SPLIT 2" for checkpoint 2 (from 1).</summary>
    public static string Name(int checkpoint) =>
        checkpoint is >= 1 and <= NamedCheckpoints ? Names[checkpoint - 1] : "SPLIT " + checkpoint.ToString(CultureInfo.InvariantCulture);

    /// <summary>"0:07" and ".38" for 7.38 s, held under ten minutes.</summary>
    public static (string Whole, string Hundredths) Time(int milliseconds)
    {
        var hundredths = Math.Clamp(milliseconds / 10, 0, (MaxSeconds * 100) - 1);
        return (Clock[hundredths / 100], Hundredths[hundredths % 100]);
    }

    /// <summary>"-0" and ".42" ahead, "+1" and ".10" behind, "0" and ".00" level; as <see cref="TimeDelta.WithSign"/> under a minute.</summary>
    public static (string Whole, string Hundredths) Delta(int milliseconds)
    {
        var hundredths = Math.Min(Math.Abs(milliseconds) / 10, (MaxSeconds * 100) - 1);
        var seconds = hundredths / 100;
        var whole = TimeDelta.Sign(milliseconds) switch
        {
            < 0 => Ahead[seconds],
            > 0 => Behind[seconds],
            _ => Level,
        };
        return (whole, Hundredths[TimeDelta.Sign(milliseconds) == 0 ? 0 : hundredths % 100]);
    }

    private static string[] Make(int count, Func<int, string> text)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = text(i);
        }
        return texts;
    }
}
