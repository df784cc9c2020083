using Stuntway.Vehicle;

/// <summary>
/// One run as a replay: what it was played on (the level's content hash, its mode and number, the vehicle, the
/// game's version, the seed), who drove it, its time, the car's input at every fixed step from the release to
/// the finish, and a check value of the world's state every <see cref="CheckEvery"/> steps, taken at steps 0,
/// <see cref="CheckEvery"/>, ... before each of those steps ran. Immutable.
/// </summary>
public sealed class Replay
{
    /// <summary>The fixed physics step every replay is recorded and played at.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>A second of game time at the fixed step of 60 a second.</summary>
    public const int CheckEvery = 60;

    /// <summary>An hour at 60 steps a second: a longer run is no replay.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    private readonly VehicleInput[] inputs;
    private readonly ulong[] checks;

    public Replay(ReplayHeader header, VehicleInput[] inputs, ulong[] checks)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(inputs);
        ArgumentNullException.ThrowIfNull(checks);
        ArgumentOutOfRangeException.ThrowIfZero(inputs.Length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(inputs.Length, MaxSteps);
        ArgumentOutOfRangeException.ThrowIfNotEqual(checks.Length, ChecksFor(inputs.Length));
        Header = header;
        this.inputs = inputs;
        this.checks = checks;
    }

    public ReplayHeader Header { get; }

    /// <summary>Fixed steps from the release to the finish.</summary>
    public int Steps => inputs.Length;

    /// <summary>The input the car drove on at each step, rounded as the car rounds it.</summary>
    public ReadOnlySpan<VehicleInput> Inputs => inputs;

    /// <summary>The world's check value before step <c>i * CheckEvery</c>, for each i.</summary>
    public ReadOnlySpan<ulong> Checks => checks;

    /// <summary>How many check values a run of <paramref name="steps"/> steps has.</summary>
    public static int ChecksFor(int steps) => (steps + CheckEvery - 1) / CheckEvery;

    /// <summary>A run's time from its steps, as the finish's clock counts it.</summary>
    public static int MillisecondsOf(int steps, float stepSeconds) => (int)Math.Round(steps * (double)stepSeconds * 1000.0);
}
