using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// Times and records the driven car's run, shows the times on the completion panel, puts the level's best run
/// beside it as a ghost, and takes the run's splits at the checkpoints against the best run's.
/// </summary>
public static class RunRecordsBuilder
{
    private const float SplitWidth = 560f;
    private static readonly Rgba GhostTint = new(170, 215, 255, 110);
    private static readonly Rgba Glass = new(12, 28, 56, 190);

    public static GhostRecorder Place(GameObject driven, pLAYui ui, LevelData level)
    {
        var recorder = driven.AddComponent<GhostRecorder>();
        recorder.Mode = level.Mode;
        recorder.Level = level.Number;
        var gates = LevelAssets.For(level).Geometry.SplitGates;
        recorder.Display = ResultTimesBuilder.Place(ui.LevelComplete!.Transform, gates.Count);
        var best = GhostFiles.Load(level.Mode, level.Number);
        var splits = driven.AddComponent<SplitTimer>();
        splits.Recorder = recorder;
        splits.Results = recorder.Display;
        splits.Display = SplitPanel(ui.PlayPanel!.Transform);
        splits.Gates = gates;
        splits.Best = best is null ? null : SplitProgress.Of(best, gates);

        if (best is null || driven.GetComponent<CarController>() is not { Look: { } look } car)
        {
            return recorder;
        }
        var ghost = GhostBody.Create(car.Tuning, look, GhostTint).AddComponent<GhostCar>();
        ghost.Run = best;
        ghost.Car = driven.GetComponent<Rigidbody>();
        return recorder;
    }

    /// <summary>The split's strip under the speed readout, hidden until the first checkpoint.</summary>
    private static SplitDisplay SplitPanel(Transform hud)
    {
        var panel = UiBuilder.AddPanel(hud, nameof(SplitDisplay.SplitPanel), new RectF((ScreenKit.Width - SplitWidth) / 2f, 250f, SplitWidth, 100f), Glass);
        panel.RaycastTarget = false;
        panel.Anchors = Anchors.Top;
        var display = new GameObject(nameof(SplitDisplay)).AddComponent<SplitDisplay>();
        display.SplitPanel = panel.GameObject;
        // Whole seconds end where their hundredths begin, so each pair reads as one number.
        display.SplitNameT = Text(panel.Transform, nameof(SplitDisplay.SplitNameT), new RectF(24f, 0f, 150f, 100f), 40f, TextAlign.Left);
        display.SplitTimeT = Text(panel.Transform, nameof(SplitDisplay.SplitTimeT), new RectF(170f, 0f, 110f, 100f), 40f, TextAlign.Right);
        display.SplitHundredthsT = Text(panel.Transform, nameof(SplitDisplay.SplitHundredthsT), new RectF(280f, 0f, 70f, 100f), 40f, TextAlign.Left);
        display.SplitDeltaT = Text(panel.Transform, nameof(SplitDisplay.SplitDeltaT), new RectF(350f, 0f, 110f, 100f), 56f, TextAlign.Right);
        display.SplitDeltaHundredthsT = Text(panel.Transform, nameof(SplitDisplay.SplitDeltaHundredthsT), new RectF(460f, 0f, 90f, 100f), 56f, TextAlign.Left);
        panel.GameObject.SetActive(false);
        return display;
    }

    private static Label Text(Transform parent, string name, RectF rect, float size, TextAlign align)
    {
        var label = UiBuilder.AddLabel(parent, name, rect, "", size, align);
        label.Color = Rgba.White;
        return label;
    }
}
