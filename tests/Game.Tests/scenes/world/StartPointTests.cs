/*
 * Builds the start points of a whole mode and compares each with the start line in its level's
 * geometry, then checks the ride height against the rest height of each garage car.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Game.Tests.World;

/// <summary>Each level's start point stands the car just clear of the track at the start line, facing along the track.</summary>
public class StartPointTests
{
    [Theory]
    [InlineData(GameModes.Impossible)]
    [InlineData(GameModes.Tracks)]
    [InlineData(GameModes.Stunts)]
    public void OneStartPerLevelInOrderOverTheStartLineAndFacingDownTheTrack(string mode)
    {
        var levels = GameLevels.Library.LevelsOf(mode);
        List<Transform>? starts = null;
        using var host = WorldScene.Start(() => starts = StartPointBuilder.Build(levels, new GameObject("Starts").Transform));

        Assert.Equal(levels.Count, starts!.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var geometry = LevelAssets.For(levels[i]).Geometry;
            var start = starts[i];
            // Names count from 1 with two digits, so index 0 of Tracks ends in "Start01".
            Assert.Equal($"{mode}Start{i + 1:00}", start.GameObject.Name);
            Assert.True(Vector3.Distance(geometry.Start.Position + (Vector3.UnitY * StartPointBuilder.RideHeight), start.Position) < 1e-3f);
            // A dot product above 0.9999 between unit vectors allows a turn of about 0.8 degrees.
            Assert.True(Vector3.Dot(start.Forward, geometry.Start.Forward) > 0.9999f, $"{levels[i].Source}: the start faces {start.Forward}");
            Assert.True(Vector3.Dot(start.Up, Vector3.UnitY) > 0.9999f);
        }
    }

    [Fact]
    public void TheLiftLetsEveryGarageCarSettleOntoItsWheels()
    {
        foreach (var tuning in GarageVehicles.All.Select(v => v.Tuning))
        {
            // Below 0 a car would start with its wheels pressed into the track; above 0.3 it would
            // drop too far on release.
            Assert.InRange(StartPointBuilder.RideHeight - Stuntway.Vehicle.CarController.RestHeightOf(tuning), 0f, 0.3f);
        }
    }
}
