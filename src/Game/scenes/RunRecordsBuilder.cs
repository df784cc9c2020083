using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

/// <summary>
/// Times and records the driven car's run, shows the times on the completion panel, and puts the chosen ghosts
/// beside it. Each ghost has a colour and a marker of its own shape over its roof, so it is told apart without
/// its colour too.
/// </summary>
public static class RunRecordsBuilder
{
    private const float MarkerHeight = 1.7f;

    public static GhostRecorder Place(GameObject driven, GameObject completePanel, string mode, int level, IReadOnlyList<RacingGhost> ghosts)
    {
        ArgumentNullException.ThrowIfNull(ghosts);
        var recorder = driven.AddComponent<GhostRecorder>();
        recorder.Mode = mode;
        recorder.Level = level;
        recorder.Display = ResultTimesBuilder.Place(completePanel.Transform);

        if (driven.GetComponent<CarController>() is not { Look: { } look } car)
        {
            return recorder;
        }
        foreach (var racing in ghosts)
        {
            var tint = TintOf(racing.Source);
            var body = GhostBody.Create(car.Tuning, look, tint, $"Ghost{racing.Source}");
            var marker = new GameObject($"Ghost{racing.Source}Marker", body.Transform);
            marker.Transform.LocalPosition = Vector3.UnitY * MarkerHeight;
            var renderer = marker.AddComponent<MeshRenderer>();
            renderer.Mesh = MarkerOf(racing.Source);
            renderer.Tint = tint with { A = 255 };
            var ghost = body.AddComponent<GhostCar>();
            ghost.Run = racing.Run;
            ghost.Source = racing.Source;
            ghost.Car = driven.GetComponent<Rigidbody>();
        }
        return recorder;
    }

    private static Rgba TintOf(GhostSource source) => source switch
    {
        GhostSource.Best => new Rgba(170, 215, 255, 110),
        GhostSource.Author => new Rgba(255, 190, 80, 110),
        _ => new Rgba(215, 150, 255, 110),
    };

    /// <summary>A cube over the best run, an upright disc over the author's, a wedge over an imported one.</summary>
    private static Mesh MarkerOf(GhostSource source)
    {
        var builder = new MeshBuilder();
        _ = source switch
        {
            GhostSource.Best => builder.AddBox(Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), Rgba.White),
            GhostSource.Author => builder.AddCylinder(Vector3.Zero, 0.35f, 0.15f, 16, Rgba.White, Rgba.White),
            _ => builder.AddRamp(Vector3.Zero, new Vector3(0.6f, 0.5f, 0.6f), Rgba.White, Rgba.White),
        };
        return builder.Build();
    }
}
