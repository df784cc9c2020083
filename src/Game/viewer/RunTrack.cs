using System.Numerics;

/// <summary>
/// A watched run as poses: every tracked object's world pose and whether it is shown, at every fixed step
/// from the car's release to the end, and the driven car's wheels as they sit on it. Kept whole in memory,
/// so any moment of the run is shown by reading, never by simulating again.
/// </summary>
public sealed class RunTrack
{
    private const int FloatsPerPose = PoseFloats.PerPose;

    private readonly List<float[]> poses = [];
    private readonly List<bool[]> shown = [];
    private readonly List<float[]> wheels = [];
    private readonly List<(Vector3 Position, Quaternion Rotation)> carSteps = [];

    public RunTrack(IReadOnlyList<string> objects, int wheelCount)
    {
        ArgumentNullException.ThrowIfNull(objects);
        Objects = objects;
        WheelCount = wheelCount;
    }

    /// <summary>The tracked objects' names, each once: a name repeated in the scene gets its place among its namesakes (":1", ":2").</summary>
    public IReadOnlyList<string> Objects { get; }

    public int WheelCount { get; }

    /// <summary>The driven car's place among <see cref="Objects"/>.</summary>
    public int CarIndex { get; init; }

    /// <summary>The driven car's poses, step for step, as a ghost races them and a live run's recorder keeps them.</summary>
    public GhostRun CarRun()
    {
        var run = new GhostRun(Replay.StepSeconds, Math.Max(2, Count));
        foreach (var (position, rotation) in carSteps)
        {
            run.Add(position, rotation);
        }
        return run;
    }

    /// <summary>Poses kept: the release and every step after it.</summary>
    public int Count => poses.Count;

    /// <summary>Steps from the release to the last pose.</summary>
    public int Steps => Math.Max(0, Count - 1);

    /// <summary>
    /// The next step: each object's pose as drawn and whether it is shown, then each wheel's pose on the car, then the
    /// car's body at the step itself (a moving body is drawn between its last two steps, a step behind its body).
    /// </summary>
    public void Add(ReadOnlySpan<(Vector3 Position, Quaternion Rotation, bool Shown)> objects, ReadOnlySpan<(Vector3 Position, Quaternion Rotation)> carWheels, (Vector3 Position, Quaternion Rotation) carBody)
    {
        if (objects.Length != Objects.Count || carWheels.Length != WheelCount)
        {
            throw new ArgumentException($"A step of {objects.Length} objects and {carWheels.Length} wheels in a track of {Objects.Count} and {WheelCount}.");
        }
        var step = new float[objects.Length * FloatsPerPose];
        var flags = new bool[objects.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            PoseFloats.Write(step, i, objects[i].Position, objects[i].Rotation);
            flags[i] = objects[i].Shown;
        }
        var wheelStep = new float[carWheels.Length * FloatsPerPose];
        for (var i = 0; i < carWheels.Length; i++)
        {
            PoseFloats.Write(wheelStep, i, carWheels[i].Position, carWheels[i].Rotation);
        }
        poses.Add(step);
        shown.Add(flags);
        wheels.Add(wheelStep);
        carSteps.Add(carBody);
    }

    /// <summary>Object <paramref name="index"/> at <paramref name="at"/> steps from the release, between its two step poses; shown as at the step before.</summary>
    public (Vector3 Position, Quaternion Rotation, bool Shown) ObjectAt(int index, double at)
    {
        var (from, to, alpha) = Span(at);
        var (position, rotation) = Between(poses[from], poses[to], index, alpha);
        return (position, rotation, shown[from][index]);
    }

    /// <summary>Wheel <paramref name="index"/> on the car at <paramref name="at"/> steps from the release.</summary>
    public (Vector3 Position, Quaternion Rotation) WheelAt(int index, double at)
    {
        var (from, to, alpha) = Span(at);
        return Between(wheels[from], wheels[to], index, alpha);
    }

    private (int From, int To, float Alpha) Span(double at)
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("The track has no poses.");
        }
        var clamped = Math.Clamp(at, 0.0, Steps);
        var from = (int)Math.Floor(clamped);
        var to = Math.Min(from + 1, Steps);
        return (from, to, (float)(clamped - from));
    }

    private static (Vector3, Quaternion) Between(float[] from, float[] to, int index, float alpha)
    {
        var (a, ar) = PoseFloats.Read(from, index);
        var (b, br) = PoseFloats.Read(to, index);
        return (Vector3.Lerp(a, b, alpha), Quaternion.Slerp(ar, br, alpha));
    }
}
