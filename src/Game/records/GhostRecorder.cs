using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

/// <summary>
/// Times the driven car from its release to the finish on the fixed physics step and records its pose
/// at every step. A finish that beats the level's best keeps the time and saves the run as its ghost.
/// </summary>
public class GhostRecorder : Component
{
    public ResultTimes? Display;

    /// <summary>The run's replay, kept among the recent runs and, for a new best, as the level's best.</summary>
    public ReplayRecorder? Replay;

    private Rigidbody? body;
    private GhostRun? run;
    private int steps;
    private bool over;
    private int? opens;

    /// <summary>The mode and level (from 1) being timed.</summary>
    public string Mode { get; set; } = "";
    public int Level { get; set; }

    /// <summary>The poses so far; the whole run once the finish is reached.</summary>
    public GhostRun? Run => run;

    /// <summary>Milliseconds of the finished run, or null while it goes on or after water.</summary>
    public int? FinishedMilliseconds { get; private set; }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        run = new GhostRun(Time.FixedDeltaTime);
        // Asked before the finish, which raises the progress in a handler of its own.
        opens = ProgressRule.Opens(Mode, Level) ? Level + 1 : null;
    }

    protected override void FixedUpdate()
    {
        if (over || body is null || run is null || body.IsKinematic)
        {
            return;
        }
        run.Add(body.Position, body.Rotation);
        steps++;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (over || run is null || body is null || body.IsKinematic)
        {
            return;
        }
        var tag = other.GameObject.Tag;
        if (tag == LevelTags.Water)
        {
            over = true;
        }
        else if (tag == LevelTags.Finish)
        {
            over = true;
            Finish();
        }
    }

    private void Finish()
    {
        // The pose at the finish closes the recording; a run too long to keep is timed all the same.
        var kept = !run!.IsFull && run.Add(body!.Position, body.Rotation);
        var milliseconds = (int)Math.Round(steps * (double)run.StepSeconds * 1000.0);
        FinishedMilliseconds = milliseconds;
        var previous = BestTimes.Milliseconds(Mode, Level);
        var isNewBest = BestTimes.Record(Mode, Level, milliseconds);
        if (Replay?.Complete() is { } replay)
        {
            ReplayStore.Keep(replay, isNewBest);
        }
        // The pose ghost is still written beside the best replay: the ghost car races on it.
        if (isNewBest && kept)
        {
            GhostFiles.Save(Mode, Level, run);
        }
        Display?.Show(milliseconds, isNewBest ? milliseconds : previous, isNewBest);
        Display?.ShowMedal(Medals.Targets(Mode, Level), milliseconds);
        Display?.ShowUnlocked(opens);
    }
}
