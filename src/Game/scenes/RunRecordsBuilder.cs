using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

/// <summary>Times and records the driven car's run, shows the times on the completion panel, and puts the level's best run beside it as a ghost.</summary>
public static class RunRecordsBuilder
{
    private static readonly Rgba GhostTint = new(170, 215, 255, 110);

    public static GhostRecorder Place(GameObject driven, GameObject completePanel, string mode, int level)
    {
        var recorder = driven.AddComponent<GhostRecorder>();
        recorder.Mode = mode;
        recorder.Level = level;
        recorder.Display = ResultTimesBuilder.Place(completePanel.Transform);

        if (GhostFiles.Load(mode, level) is not { } best || driven.GetComponent<CarController>() is not { Look: { } look } car)
        {
            return recorder;
        }
        var ghost = GhostBody.Create(car.Tuning, look, GhostTint).AddComponent<GhostCar>();
        ghost.Run = best;
        ghost.Car = driven.GetComponent<Rigidbody>();
        return recorder;
    }
}
