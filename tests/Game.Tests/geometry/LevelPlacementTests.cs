/*
 * Runs over the shipped levels, one test case per mode and number, and measures the built geometry
 * against the level data. Positions are probed against the meshes of the anchored piece and its
 * neighbours, because something near a piece's end may lie closest to the next one. Route checks
 * use the waypoints that RoutePlanner makes from the same geometry. Failure messages name the
 * level's source, so a bad level can be found from the test output.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.Geometry;

/// <summary>Every shipped level puts its start, coins, finish and route on the surfaces it builds.</summary>
public class LevelPlacementTests
{
    /// <summary>Anything said to lie on a surface lies within this of it.</summary>
    private const float OnSurface = 0.05f;

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void PieceEndsMeet(string mode, int number)
    {
        // The rule itself lives in TrackGeometryTests; here it is applied to each shipped level.
        TrackGeometryTests.AssertPieceEndsMeet(ShippedLevels.Geometry(mode, number));
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheStartStandsOnTheTrackFacingAlongItOnItsPaintedLine(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var anchor = geometry.Layout.AnchorOf(geometry.Level.Start);

        var (distance, _, normal) = MeshProbe.Nearest(geometry.Start.Position, SurfacesNear(geometry, anchor.Piece));

        Assert.True(distance < OnSurface, $"{geometry.Level.Source}: the start is {distance} m off the surface");
        // A unit normal with Y above 0.99 leans less than about 8 degrees from upright, so the
        // start has to be all but level.
        Assert.True(normal.Y > 0.99f, $"{geometry.Level.Source}: the start stands on a slope facing {normal}");
        // The start must face the way its piece runs at that distance, compared to three decimals.
        Assert.Equal(geometry.Layout.Pieces[anchor.Piece].YawAt(anchor.Distance), geometry.Start.YawDegrees, 3);
        var line = MeshProbe.Nearest(geometry.Start.Position, [geometry.StartLine]);
        // The painted line is a mesh of its own, and is allowed twice the gap that the track
        // surface is.
        Assert.True(line.Distance < 0.1f, $"{geometry.Level.Source}: the start line is {line.Distance} m from the start");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void EveryCoinFloatsJustAboveTheSurfaceBesideTheRoute(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);

        for (var i = 0; i < geometry.Coins.Count; i++)
        {
            var coin = geometry.Coins[i];
            var anchor = geometry.Layout.AnchorOf(geometry.Level.Coins[i]);
            var (distance, closest, normal) = MeshProbe.Nearest(coin, SurfacesNear(geometry, anchor.Piece));
            Assert.InRange(distance, 0.5f, 2.5f);
            // The distance has no sign, so a coin 1 m below the track would pass the range check;
            // the dot product with the surface normal tells above from below.
            Assert.True(Vector3.Dot(coin - closest, normal) > 0f, $"{geometry.Level.Source}: coin {i} is under the surface");
            var section = geometry.Layout.SectionAt(anchor.Piece, anchor.Distance);
            // The route may run along the middle while the coin hangs over the edge, so half the
            // width plus the coin's height is allowed: on a track 8 m wide, 4 m plus that height.
            Assert.True(DistanceToRoute(geometry, coin) <= section.HalfWidth + LevelGeometryBuilder.CoinHeight, $"{geometry.Level.Source}: coin {i} is off the route");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheRouteRunsThroughTheCheckpointAndThenTheFinishWhichStandsOnTheTrack(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var anchor = geometry.Layout.AnchorOf(geometry.Level.Finish.Placement);
        var waypoints = RoutePlanner.For(geometry).Waypoints;

        var (distance, _, _) = MeshProbe.Nearest(geometry.Finish.Position, SurfacesNear(geometry, anchor.Piece));
        var finishIndex = IndexOfFirst(waypoints, geometry.FinishVolume);

        Assert.True(distance < OnSurface, $"{geometry.Level.Source}: the finish is {distance} m off the surface");
        // The search gives -1 for a volume the route misses and otherwise 1 or more, so this fails
        // only on a miss.
        Assert.True(finishIndex > 0, $"{geometry.Level.Source}: the route misses the finish");
        // Levels without a checkpoint skip this part.
        if (geometry.CheckpointVolume is { } checkpoint)
        {
            var checkpointIndex = IndexOfFirst(waypoints, checkpoint);
            // The checkpoint has to be met on an earlier stretch than the finish. With the finish
            // at index 40, the allowed range is 1 to 39; a miss, at -1, falls outside it too.
            Assert.InRange(checkpointIndex, 1, finishIndex - 1);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void RouteWaypointsLieOnTheSurfaceExceptInFlight(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var waypoints = RoutePlanner.For(geometry).Waypoints;

        Assert.True(waypoints.Count > 10);
        Assert.True(Vector3.Distance(waypoints[0].Position, geometry.Start.Position) < 5f, $"{geometry.Level.Source}: the route starts away from the start");
        foreach (var waypoint in waypoints)
        {
            Assert.InRange(waypoint.Speed, 4f, 30f);
            if (waypoint.OverGap)
            {
                // There is no surface to measure over a gap, so the waypoint is only checked to
                // belong to a gap piece.
                Assert.IsType<GapPiece>(geometry.Level.Pieces[waypoint.Piece]);
                continue;
            }
            var (distance, _, _) = MeshProbe.Nearest(waypoint.Position, SurfacesNear(geometry, waypoint.Piece));
            Assert.True(distance < OnSurface, $"{geometry.Level.Source}: a waypoint of pieces[{waypoint.Piece}] is {distance} m off the surface");
        }
    }

    /// <summary>Index of the waypoint that ends the first stretch of route passing through a trigger, or -1.</summary>
    private static int IndexOfFirst(IReadOnlyList<RouteWaypoint> waypoints, VolumeBox volume)
    {
        // Starts at 1 because a stretch needs the waypoint before it. Each stretch is sampled at
        // eleven points, ends included, so a trigger lying between two waypoints is still noticed;
        // waypoints 5 m apart are sampled every half metre.
        for (var i = 1; i < waypoints.Count; i++)
        {
            for (var step = 0; step <= 10; step++)
            {
                // The route lies on the ground, so the sample is raised by half a metre before it
                // is tested against the volume.
                var point = Vector3.Lerp(waypoints[i - 1].Position, waypoints[i].Position, step / 10f);
                if (volume.Contains(point + (Vector3.UnitY * 0.5f)))
                {
                    return i;
                }
            }
        }
        return -1;
    }

    /// <summary>
    /// Measures to the nearest waypoint, not to the line between two, so the result is never less
    /// than the distance to the route's line.
    /// </summary>
    private static float DistanceToRoute(LevelGeometry geometry, Vector3 point) =>
        RoutePlanner.For(geometry).Waypoints.Min(w => Vector3.Distance(w.Position, point));

    /// <summary>The surfaces of a piece and its neighbours, where something anchored on it can be.</summary>
    internal static IEnumerable<Mesh> SurfacesNear(LevelGeometry geometry, int piece) =>
        geometry.Pieces.Where(p => Math.Abs(p.Index - piece) <= 1).Select(p => p.Surface);
}
