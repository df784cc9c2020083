/// <summary>Where a replayed run parted from its recording: the step, from the car's release, and what differed.</summary>
public sealed record ReplayDivergence(int Step, string Reason);
