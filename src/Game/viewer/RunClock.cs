using System.Globalization;

/// <summary>A moment of a run as the viewer writes it: minutes, seconds and hundredths from the car's release.</summary>
public static class RunClock
{
    public const double StepsPerSecond = 60.0;

    public static string Of(double steps)
    {
        var hundredths = (long)Math.Round(Math.Max(0.0, steps) / StepsPerSecond * 100.0);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }
}
