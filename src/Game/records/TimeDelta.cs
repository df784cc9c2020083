using System.Globalization;

/// <summary>A difference between two times in seconds and hundredths ("0.42", "12.05"), with minutes from a minute up ("1:02.35").</summary>
public static class TimeDelta
{
    /// <summary>The size of the difference, without a sign.</summary>
    public static string Size(int milliseconds)
    {
        var size = Math.Abs(milliseconds);
        if (size >= 60_000)
        {
            return BestTimes.Format(size);
        }
        var hundredths = size / 10;
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 100}.{hundredths % 100:00}");
    }

    /// <summary>Ahead ("-0.42") or behind ("+1.10"), so the sign says it without colour; a dead heat has none ("0.00").</summary>
    public static string WithSign(int milliseconds) => Sign(milliseconds) switch
    {
        < 0 => "-" + Size(milliseconds),
        > 0 => "+" + Size(milliseconds),
        _ => Size(0),
    };

    /// <summary>-1 ahead, 1 behind, 0 for a difference shown as "0.00".</summary>
    public static int Sign(int milliseconds) => Math.Abs(milliseconds) < 10 ? 0 : Math.Sign(milliseconds);
}
