using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

/// <summary>
/// Replays the level's best run beside the driven car: step for step from the car's release, drawn
/// between the two step poses as the car itself is, so both move on the same clock.
/// </summary>
public class GhostCar : Component
{
    public GhostRun? Run;

    /// <summary>Where the ghost comes from: its name on screen and in the dump follow from it.</summary>
    public GhostSource Source;

    /// <summary>The driven car's body: the replay starts on its release.</summary>
    public Rigidbody? Car;

    /// <summary>The step the replay is at; -1 until the car is released.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>The recorded car's pose after the step just run (its start pose before the release).</summary>
    public (Vector3 Position, Quaternion Rotation) StepPose => Run?.Pose(Step + 1) ?? default;

    protected override void Start() => Place();

    protected override void FixedUpdate()
    {
        if (Run is null || Car is null || (Step < 0 && Car.IsKinematic))
        {
            return;
        }
        Step++;
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (Run is null)
        {
            return;
        }
        var step = Math.Max(Step, 0);
        var (fromPosition, fromRotation) = Run.Pose(step);
        var (toPosition, toRotation) = Run.Pose(step + 1);
        var alpha = Step < 0 ? 0f : Time.StepInterpolation;
        Transform.SetPositionAndRotation(Vector3.Lerp(fromPosition, toPosition, alpha), Quaternion.Slerp(fromRotation, toRotation, alpha));
    }
}
