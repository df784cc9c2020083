/// <summary>What verifying a replay found: verified, or the reason it is not and, when the run parted from it, the step.</summary>
public sealed record ReplayVerdict(bool Verified, string? Reason = null, int? Step = null)
{
    public static readonly ReplayVerdict Passed = new(true);
}
