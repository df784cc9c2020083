using Stuntway.Engine.Core;

/// <summary>
/// Takes the driven run's time at each checkpoint from the poses its recorder keeps, shows it against the best
/// run's time there, and lists the splits on the result card at the finish.
/// </summary>
public class SplitTimer : Component
{
    public GhostRecorder? Recorder;
    public SplitDisplay? Display;
    public ResultTimes? Results;

    /// <summary>The level's checkpoints in order.</summary>
    public IReadOnlyList<SplitGate> Gates { get; set; } = [];

    /// <summary>The best run's checkpoints, or null when the level has no best run to race.</summary>
    public SplitProgress? Best { get; set; }

    private SplitProgress? live;
    private bool listed;

    protected override void Start()
    {
        live = new SplitProgress(Gates);
        SplitTexts.MakeReady();
    }

    // After the frame's fixed steps, so every pose they added is read, however many there were.
    protected override void Update()
    {
        if (live is null || Recorder?.Run is not { } run || listed)
        {
            return;
        }
        if (live.Advance(run) > 0)
        {
            var index = live.Passed - 1;
            Display?.Show(index + 1, live.Milliseconds(index, run.StepSeconds), live.Against(Best, index, run.StepSeconds));
        }
        if (Recorder.FinishedMilliseconds is not null)
        {
            listed = true;
            Results?.ShowSplits(live, Best, run.StepSeconds);
        }
    }
}
