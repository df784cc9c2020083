using System.Runtime.CompilerServices;
using Stuntway.Engine.Core;
using Stuntway.Vehicle;

/// <summary>
/// The start points of a mode's levels, one transform per level in level order, for the level run to put
/// the car on: over the level's start on the surface, lifted by the car's ride height so the wheels
/// settle onto the track, and facing along it.
/// </summary>
public static class StartPointBuilder
{
    /// <summary>Height of the tallest garage car's root (its centre of mass) over the ground, its wheels just touching it.</summary>
    public static readonly float RideHeight = GarageVehicles.All.Max(vehicle => CarController.RestHeightOf(vehicle.Tuning));

    // Every play scene lists every level's start, so each is worked out once for the life of the level data.
    private static readonly ConditionalWeakTable<LevelData, StrongBox<StartPose>> Poses = [];

    /// <summary>
    /// One transform per level, named like "ImpossibleStart01", under <paramref name="parent"/>. A damaged
    /// level (null) keeps its place in the list with a start at the origin, as it is never played.
    /// </summary>
    public static List<Transform> Build(IReadOnlyList<LevelData?> levels, Transform parent)
    {
        var starts = new List<Transform>(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var start = new GameObject(level is null ? $"UnavailableStart{i + 1:00}" : $"{level.Mode}Start{level.Number:00}", parent);
            if (level is not null)
            {
                var pose = Poses.GetValue(level, static l => new StrongBox<StartPose>(StartPose.Of(l, RideHeight))).Value;
                start.Transform.LocalPosition = pose.Position;
                start.Transform.LocalRotation = pose.Rotation;
            }
            starts.Add(start.Transform);
        }
        return starts;
    }
}
