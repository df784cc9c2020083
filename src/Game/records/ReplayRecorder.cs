using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Vehicle;

/// <summary>
/// Records the driven car's run as a <see cref="Replay"/>: the input the car drove on at every physics step from
/// its release to the finish, and the world's check value every <see cref="Replay.CheckEvery"/> steps. Put on the
/// car after its <see cref="CarController"/>, so each step it hears of comes after the car took its input. Given
/// <see cref="Against"/>, it checks the run against that recording as it goes and stops at the first difference.
/// </summary>
public sealed class ReplayRecorder : Component, IPhysicsStepListener
{
    // Ten minutes' room from the start; a longer run grows it, once every ten minutes or more.
    private const int InitialSteps = 60 * 60 * 10;

    public LevelData? Level;
    public string Mode = "";
    public int Number;
    public int Vehicle;
    public int Seed;
    public string Player = "";

    /// <summary>The recording this run replays, to be checked against at every check value and at the finish.</summary>
    public Replay? Against;

    private CarController? car;
    private VehicleInput[] inputs = new VehicleInput[InitialSteps];
    private ulong[] checks = new ulong[Replay.ChecksFor(Replay.MaxSteps)];
    private bool over;

    /// <summary>Steps since the release.</summary>
    public int Steps { get; private set; }

    /// <summary>The finished run; null while it goes on, after water, or for a run too long to keep.</summary>
    public Replay? Recorded { get; private set; }

    /// <summary>Where the run parted from <see cref="Against"/>; null while it agrees.</summary>
    public ReplayDivergence? Divergence { get; private set; }

    /// <summary>The run reached the finish at the step <see cref="Against"/> did, agreeing all the way.</summary>
    public bool Verified { get; private set; }

    /// <summary>The run is over: finished, in the water, or parted from <see cref="Against"/>.</summary>
    public bool IsOver => over;

    protected override void Awake() => car = GetComponent<CarController>();

    protected override void OnEnable() => Physics.AddStepListener(this);

    protected override void OnDisable() => Physics.RemoveStepListener(this);

    protected override void OnCloned()
    {
        inputs = new VehicleInput[InitialSteps];
        checks = new ulong[checks.Length];
    }

    void IPhysicsStepListener.OnPhysicsStep(float dt)
    {
        if (over || car is null || !car.IsReleased)
        {
            return;
        }
        if (Steps >= Replay.MaxSteps || (Against is { } expected && Steps >= expected.Steps))
        {
            Diverge(Against is null ? null : $"the finish was not reached by step {Steps}, where the recording reached it");
            return;
        }
        if (Steps % Replay.CheckEvery == 0)
        {
            var check = Physics.StateHash();
            var index = Steps / Replay.CheckEvery;
            if (Against is { } recording && recording.Checks[index] != check)
            {
                Diverge($"the world's check value at step {Steps} differs from the recording's");
                return;
            }
            checks[index] = check;
        }
        if (Steps == inputs.Length)
        {
            Array.Resize(ref inputs, Math.Min(inputs.Length * 2, Replay.MaxSteps));
        }
        inputs[Steps++] = car.Input;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (over || car is null || !car.IsReleased)
        {
            return;
        }
        var tag = other.GameObject.Tag;
        if (tag == LevelTags.Water)
        {
            Diverge(Against is null ? null : $"the car fell into the water at step {Steps}");
        }
        else if (tag == LevelTags.Finish)
        {
            if (Against is { } expected)
            {
                over = true;
                Verified = Steps == expected.Steps;
                Divergence = Verified ? null : new ReplayDivergence(Steps, $"the finish was reached at step {Steps}, and in the recording at step {expected.Steps}");
                return;
            }
            Complete();
        }
    }

    /// <summary>The run reached the finish: the replay of it, made once, whichever of the finish's listeners asks first; null when it cannot be kept.</summary>
    public Replay? Complete()
    {
        if (!over && Against is null && Steps > 0 && Level is { } level)
        {
            Recorded = Finished(level);
        }
        over = true;
        return Recorded;
    }

    private Replay Finished(LevelData level)
    {
        var header = new ReplayHeader(LevelHash.Of(level), Mode, Number, Vehicle, ReplayFile.GameVersion, Seed, Player, Replay.MillisecondsOf(Steps, Replay.StepSeconds));
        return new Replay(header, inputs[..Steps], checks[..Replay.ChecksFor(Steps)]);
    }

    private void Diverge(string? reason)
    {
        over = true;
        if (reason is not null)
        {
            Divergence = new ReplayDivergence(Steps, reason);
        }
    }
}
