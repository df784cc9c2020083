/*
 * Drives cars with only W held and checks that they leave the road no later than the first bend
 * and never finish. A callback handed to LevelDrive.Run presses the key, follows the car along the
 * planned waypoints and notes the piece where it first strays.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Xunit.Abstractions;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// The assist helps a player who steers; it does not drive. With W held and hands off the wheel, every car
/// runs wide at the first bend of each mode's first levels and never sees the finish.
/// </summary>
public sealed class HeldThrottleRunTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, string> FirstLevels()
    {
        var cases = new TheoryData<string, int, string>();
        foreach (var mode in GameModes.All)
        {
            for (var number = 1; number <= 3; number++)
            {
                foreach (var tuning in GarageVehicles.All.Select(v => v.Tuning))
                {
                    cases.Add(mode.Name, number, tuning.Name);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void HoldingWAloneRunsWideAtTheFirstBend(string mode, int number, string vehicle)
    {
        var level = GameLevels.Get(mode, number);
        var geometry = LevelAssets.For(level).Geometry;
        // First throws if the layout has neither a curve nor a bank.
        var firstBend = geometry.Layout.Pieces.First(p => p.Piece is CurvePiece or BankPiece);
        var waypoints = RoutePlanner.For(geometry).Waypoints;
        var nearest = 0;
        int? wideAt = null;
        var fastest = 0f;

        var run = LevelDrive.Run(level, GarageVehicles.All.Single(v => v.Tuning.Name == vehicle).Tuning, null, level.TimeBudget, car =>
        {
            EngineRuntime.Current.Input.SetKey(Key.W, true);
            var position = car.Transform.Position;
            // The index only moves forward, and stops once the next waypoint is farther off, so a
            // later stretch passing close by is not taken for the car's place.
            while (nearest < waypoints.Count - 1
                && Vector3.DistanceSquared(waypoints[nearest + 1].Position, position) <= Vector3.DistanceSquared(waypoints[nearest].Position, position))
            {
                nearest++;
            }
            fastest = MathF.Max(fastest, car.RoadSpeedKmh);
            var across = position - waypoints[nearest].Position;
            // Removing the part along the road leaves the offset sideways and in height: (3, 0, 5)
            // with forward (0, 0, 1) becomes (3, 0, 0), 3 from the middle.
            across -= waypoints[nearest].Forward * Vector3.Dot(across, waypoints[nearest].Forward);
            var halfWidth = geometry.Layout.Pieces[waypoints[nearest].Piece].Piece.Width / 2f;
            if (wideAt is null && across.Length() > halfWidth)
            {
                wideAt = waypoints[nearest].Piece;
            }
        });

        output.WriteLine($"{mode} {number} {vehicle}: first bend piece {firstBend.Index}, off the road at piece {wideAt?.ToString() ?? "-"}, finish {run.Finished:0.0} s, water {run.Water:0.0} s, fastest {fastest:0} km/h");
        Assert.Null(run.Finished);
        Assert.NotNull(wideAt);
        // Leaving the road before the bend passes too; only a car that gets beyond it fails.
        Assert.InRange(wideAt.Value, 0, firstBend.Index);
    }
}
