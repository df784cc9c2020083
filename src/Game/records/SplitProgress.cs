/// <summary>
/// Which of a level's checkpoints a recorded run has passed, in order, and at which step: read from the
/// run's poses, so a live run and its ghost file give the same steps for the same poses.
/// </summary>
public sealed class SplitProgress
{
    private readonly IReadOnlyList<SplitGate> gates;
    private readonly int[] steps;
    private int read;

    public SplitProgress(IReadOnlyList<SplitGate> gates)
    {
        this.gates = gates;
        steps = new int[gates.Count];
    }

    /// <summary>The checkpoints of a whole recorded run.</summary>
    public static SplitProgress Of(GhostRun run, IReadOnlyList<SplitGate> gates)
    {
        var progress = new SplitProgress(gates);
        progress.Advance(run);
        return progress;
    }

    /// <summary>How many checkpoints have been passed so far.</summary>
    public int Passed { get; private set; }

    /// <summary>Milliseconds from the release to checkpoint <paramref name="index"/>, once it has been passed.</summary>
    public int Milliseconds(int index, float stepSeconds) => (int)Math.Round(steps[index] * (double)stepSeconds * 1000.0);

    /// <summary>This run's time at checkpoint <paramref name="index"/> less <paramref name="other"/>'s; null unless both have passed it.</summary>
    public int? Against(SplitProgress? other, int index, float stepSeconds) =>
        other is not null && index < other.Passed && index < Passed ? Milliseconds(index, stepSeconds) - other.Milliseconds(index, stepSeconds) : null;

    /// <summary>Reads the poses added since the last call; returns how many checkpoints they passed.</summary>
    public int Advance(GhostRun run)
    {
        var before = Passed;
        for (; read + 1 < run.Count && Passed < gates.Count; read++)
        {
            if (gates[Passed].IsCrossed(run.Pose(read).Position, run.Pose(read + 1).Position))
            {
                steps[Passed] = read + 1;
                Passed++;
            }
        }
        // Once every checkpoint is behind, the rest of the run has nothing to tell.
        if (Passed == gates.Count)
        {
            read = Math.Max(read, run.Count - 1);
        }
        return Passed - before;
    }
}
