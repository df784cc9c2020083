using Stuntway.Engine.Core;

/// <summary>Records every run of a level as a replay, on the driven car after its controller.</summary>
public static class ReplayRecording
{
    public static ReplayRecorder Place(GameObject driven, PlayRequest request)
    {
        ArgumentNullException.ThrowIfNull(driven);
        ArgumentNullException.ThrowIfNull(request);
        var recorder = driven.AddComponent<ReplayRecorder>();
        recorder.Level = request.Level;
        recorder.Mode = request.ModeName ?? "";
        recorder.Number = request.Number;
        recorder.Vehicle = request.Vehicle;
        recorder.Seed = request.Seed;
        recorder.Player = PlayerName.Current;
        return recorder;
    }
}
