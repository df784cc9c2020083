/// <summary>A moment of a run as the viewer writes it: minutes, seconds and hundredths from the car's release, cut as every other screen cuts a time.</summary>
public static class RunClock
{
    public const double StepsPerSecond = 60.0;

    public static int Milliseconds(double steps) => (int)Math.Round(Math.Max(0.0, steps) * (double)Replay.StepSeconds * 1000.0);

    public static string Of(double steps) => BestTimes.Format(Milliseconds(steps));
}
