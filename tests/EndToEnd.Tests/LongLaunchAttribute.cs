namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A test whose launches take about <see cref="Seconds"/> on a quiet machine. Such cases start first,
/// longest first, so the run never ends waiting on a long one that started last.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class LongLaunchAttribute(int seconds) : Attribute
{
    public int Seconds { get; } = seconds;
}
