/*
 * Holds the geometry of each shipped level to limits that keep it drivable, by calculation alone
 * and without running the game. The tests take a level's geometry from ShippedLevels, have
 * RoutePlanner lay a route of waypoints over it, and compare gaps, times and props with that
 * route. Positions are in metres with y up, and most distances are taken in plan, on x and z. The
 * surface is sampled at steps of about 2 m, so clearances are measured between sample points. One
 * last test looks at the levels of each mode together, to see that they hold what the mode
 * promises.
 */
using System.Numerics;

namespace Stuntway.Game.Tests.Play.Autopilot;

/// <summary>Every shipped level can be driven: jumps within reach, a track that never runs into itself, props clear of the car's way, time to spare.</summary>
public class LevelFairnessTests
{
    /// <summary>Half the width of the lane the autopilot keeps to: half a car and some slack.</summary>
    private const float CarLane = 1.6f;

    /// <summary>Headroom a car needs under anything hanging over the track.</summary>
    private const float CarHeadroom = 3f;

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void EveryGapIsWithinReachAndLandsOnEnoughTrack(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var pieces = geometry.Layout.Pieces;
        // One speed for each waypoint of the route, in the same order, so an index into the
        // waypoints also serves here.
        var reached = RouteTiming.Speeds(RoutePlanner.For(geometry));

        foreach (var placed in pieces.Where(p => p.Piece is GapPiece))
        {
            var gap = (GapPiece)placed.Piece;
            // The piece before the gap is the take-off and its exit pitch sets the flight, so a
            // level must not begin with a gap.
            var takeOff = pieces[placed.Index - 1].Piece;
            var where = $"{geometry.Level.Source}: the gap pieces[{placed.Index}]";

            var reach = JumpPhysics.Range(RoutePlanner.ReferenceJumpSpeed, takeOff.ExitPitchDegrees, gap.Rise);
            // With a reach of 20 m and a share of 0.6, a gap may be up to 12 m long. The message
            // spells out the share and the speed by hand, so change it along with the constants.
            Assert.True(gap.Length <= RoutePlanner.MaxGapShareOfRange * reach, $"{where} is {gap.Length} m, over 60% of the {reach:0.0} m a car flies at 18 m/s");

            // The first waypoint that belongs to the gap marks the lip, and the speed there is
            // what the run-up achieves. First throws if the route has no waypoint on the gap.
            var lip = RoutePlanner.For(geometry).Waypoints.Select((w, i) => (w, i)).First(x => x.w.Piece == placed.Index).i;
            Assert.True(reached[lip] >= RoutePlanner.ReferenceJumpSpeed - 0.01f, $"{where}: the run-up only reaches {reached[lip]:0.0} m/s");

            // A car a little faster than planned still lands on straight track, with room to settle.
            var launch = RoutePlanner.LaunchSpeed(gap, takeOff);
            // Launched 15% faster than planned.
            var flight = JumpPhysics.Range(1.15f * launch, takeOff.ExitPitchDegrees, gap.Rise);
            // Adds up the unbroken run of straights, beams and ramps after the gap and stops at
            // the first piece of another kind.
            var landing = pieces.Skip(placed.Index + 1).TakeWhile(p => p.Piece is StraightPiece or BeamPiece or RampPiece).Sum(p => p.Length);
            // A 20 m flight over a 12 m gap comes down 8 m past its end, so with 5 m to settle it
            // needs 13 m of landing.
            Assert.True(landing >= flight - gap.Length + 5f, $"{where}: {landing} m of landing for a {flight:0.0} m flight");
            Assert.True(pieces[placed.Index + 1].Piece.Width >= 5f, $"{where} lands on a surface narrower than 5 m");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheTrackNeverRunsIntoItself(string mode, int number)
    {
        var layout = ShippedLevels.Geometry(mode, number).Layout;
        // Points are kept in plan without their height, so a track that crosses over itself on a
        // bridge fails as well.
        var samples = new List<(Vector2 Point, float HalfWidth, int Piece)>();
        foreach (var placed in layout.Pieces.Where(p => p.Piece.HasSurface))
        {
            var steps = placed.StepCount(2f);
            // The upper bound is included, so both ends of a piece are sampled.
            for (var k = 0; k <= steps; k++)
            {
                var section = placed.SectionAt(placed.StepDistance(k, steps));
                samples.Add((new Vector2(section.Center.X, section.Center.Z), section.HalfWidth, placed.Index));
            }
        }

        for (var i = 0; i < samples.Count; i++)
        {
            for (var j = i + 1; j < samples.Count; j++)
            {
                var (a, b) = (samples[i], samples[j]);
                var apart = b.Piece - a.Piece;
                // Neighbouring pieces meet at their joint and would always look too close, as
                // would the two sides of a gap. Pieces 4 and 5 are skipped, and so are 4 and 6
                // when 5 has no surface. Samples are in piece order, so the difference is never
                // negative.
                if (apart <= 1 || (apart == 2 && !layout.Pieces[a.Piece + 1].Piece.HasSurface))
                {
                    continue;
                }
                // From edge to edge: centres 20 m apart with half widths of 5 m each leave 10 m.
                var clearance = Vector2.Distance(a.Point, b.Point) - a.HalfWidth - b.HalfWidth;
                Assert.True(clearance > 4f, $"{layout.Level.Source}: pieces[{a.Piece}] and pieces[{b.Piece}] pass {clearance:0.0} m apart at {a.Point}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheTimeBudgetLeavesRoomOverAModestDrive(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);

        var seconds = RouteTiming.SecondsTo(RoutePlanner.For(geometry), geometry.Finish.Position);

        // A drive of 40 s needs a budget of at least 1.4 * 40 + 10 = 66 s.
        Assert.True(geometry.Level.TimeBudget >= (1.4f * seconds) + 10f, $"{geometry.Level.Source}: {geometry.Level.TimeBudget} s for a {seconds:0} s drive");
        // The first level of each mode must also be a short one.
        if (number == 1)
        {
            Assert.InRange(seconds, 30f, 60f);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void TheSeaLiesUnderAndAroundEverything(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        var bounds = geometry.Layout.Bounds;
        var water = geometry.Water;

        // The water is a square around its centre, and it has to reach over 200 m past the track
        // on all four sides.
        Assert.True(water.Center.X - water.HalfExtent < bounds.Min.X - 200f && water.Center.X + water.HalfExtent > bounds.Max.X + 200f);
        Assert.True(water.Center.Z - water.HalfExtent < bounds.Min.Z - 200f && water.Center.Z + water.HalfExtent > bounds.Max.Z + 200f);
        var lowest = geometry.Level.OnTerrain ? 3f : 15f;
        Assert.True(bounds.Min.Y - water.Center.Y >= lowest, $"{geometry.Level.Source}: the track comes down to {bounds.Min.Y - water.Center.Y:0.0} m over the sea");
        // Checks both directions: Impossible levels must be off terrain, and levels of the other
        // modes must be on it.
        Assert.Equal(geometry.Level.Mode != GameModes.Impossible, geometry.Level.OnTerrain);
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void HurdlesFallBesideTheTrackOrOntoAStraightAndShakersKeepOutOfTheCarsWay(string mode, int number)
    {
        var geometry = ShippedLevels.Geometry(mode, number);
        // Waypoints over gaps are left out, since a car there is in the air and not in its lane.
        var lane = RoutePlanner.For(geometry).Waypoints.Where(w => !w.OverGap).ToList();

        foreach (var placed in geometry.Props)
        {
            var p = placed.Frame.Position;
            var where = $"{geometry.Level.Source}: the {placed.Prop.GetType().Name} at {p}";
            switch (placed.Prop)
            {
                case HurdleSpawnerProp spawner:
                    // A spawner over the track drops onto its own piece, a straight where a driver sees the
                    // hurdles come down and has room to steer round them; one beside it drops onto no piece.
                    var own = OverTrackPiece(geometry, spawner);
                    if (own is { } piece)
                    {
                        var placedPiece = geometry.Layout.Pieces[piece];
                        Assert.True(placedPiece.Piece is StraightPiece, $"{where} drops onto a {placedPiece.Piece.GetType().Name}, not a straight");
                        // The anchor is known to exist here, because OverTrackPiece gives a piece
                        // only for an anchored spawner.
                        var under = placedPiece.SectionAt(spawner.Placement.Anchor!.Value.Distance);
                        Assert.True(p.Y > under.Center.Y + 8f, $"{where} hangs too low over the track to be seen falling");
                    }
                    // Drops land on whole-metre offsets from -5 to 4 on x and z; a hurdle is about 1.5 m across.
                    var min = new Vector2(p.X + HurdleSpawnerProp.MinDropOffset - 1f, p.Z + HurdleSpawnerProp.MinDropOffset - 1f);
                    // The box is a metre wider than the drop offsets on each side, to allow for
                    // the hurdle's own size: a spawner at x 100 covers 94 to 105.
                    var max = new Vector2(p.X + HurdleSpawnerProp.MaxDropOffset + 1f, p.Z + HurdleSpawnerProp.MaxDropOffset + 1f);
                    foreach (var (index, section) in SurfaceSectionsOfPieces(geometry))
                    {
                        if (index == own)
                        {
                            continue;
                        }
                        var center = new Vector2(section.Center.X, section.Center.Z);
                        // The point of the drop box closest to the section's centre. A centre
                        // inside the box is its own nearest point, so the distance is 0 and the
                        // check fails.
                        var nearest = Vector2.Clamp(center, min, max);
                        Assert.True(Vector2.Distance(center, nearest) > section.HalfWidth + 1f, $"{where} drops onto pieces[{index}]");
                        // The height matters only near the track, so sections 30 m or more away in
                        // plan are not compared.
                        if (Vector2.Distance(center, new Vector2(p.X, p.Z)) < 30f)
                        {
                            Assert.True(p.Y > section.Center.Y + 5f, $"{where} hangs below the track");
                        }
                    }
                    break;
                case ShakerProp shaker:
                    // Half the prop's size at the far end of its shake. With a size of 4 and a
                    // strength of 0.5, scaling gives 2 * 1.5 = 3, and moving gives 2 + 0.5 = 2.5.
                    var reach = shaker.Shake == ShakeKind.Scale ? shaker.Size * 0.5f * (1f + shaker.Strength) : (shaker.Size * 0.5f) + new Vector3(shaker.Strength);
                    foreach (var waypoint in lane)
                    {
                        var offset = p - waypoint.Position;
                        // Taking off the half diagonal treats the prop as a circle in plan, so the
                        // result holds however it is turned.
                        var across = new Vector2(offset.X, offset.Z).Length() - new Vector2(reach.X, reach.Z).Length();
                        var above = offset.Y - reach.Y;
                        // Either is enough: the prop may stand beside the lane, or hang over it
                        // with headroom to spare.
                        Assert.True(across > CarLane || above > CarHeadroom, $"{where} reaches into the car's lane");
                    }
                    break;
                case BlinkerProp:
                    var off = lane.Min(w => new Vector2(p.X - w.Position.X, p.Z - w.Position.Z).Length());
                    Assert.True(off > 4f, $"{where} stands on the track");
                    break;
            }
        }
    }

    [Fact]
    public void LevelsCarryWhatEachModeIsAbout()
    {
        foreach (var mode in GameModes.All)
        {
            var levels = ShippedLevels.Library.LevelsOf(mode.Name);
            Assert.True(levels.Count(l => l.Finish.ArmedBy is not null) >= 2, $"{mode.Name}: too few finishes armed by a checkpoint");
            Assert.Contains(levels, l => l.Props.OfType<HurdleSpawnerProp>().Any());
            Assert.Contains(levels, l => l.Props.OfType<HurdleSpawnerProp>().Any(h => h.Placement.Anchor is { } a && MathF.Abs(a.Lateral) < 1f));
            Assert.Contains(levels, l => l.Props.OfType<ShakerProp>().Any(s => s.Shake == ShakeKind.Scale));
            Assert.Contains(levels, l => l.Props.OfType<ShakerProp>().Any(s => s.Shake == ShakeKind.Position));
            Assert.Contains(levels, l => l.Props.OfType<BlinkerProp>().Any());
            // At 20 for each coin, 100 to 500 means 5 to 25 coins in a level.
            Assert.All(levels, l => Assert.InRange(l.Coins.Count * 20, 100, 500));
        }

        var impossible = ShippedLevels.Library.LevelsOf(GameModes.Impossible);
        // A beam can taper, so its narrower end is the one that counts.
        Assert.All(impossible.SelectMany(l => l.Pieces.OfType<BeamPiece>()), b => Assert.InRange(MathF.Min(b.Width, b.EndWidth), 3f, 5f));
        // Levels are read by place, so the tenth must have a narrower beam than the first. Both
        // need at least one beam, or Min throws.
        Assert.True(impossible[9].Pieces.OfType<BeamPiece>().Min(b => b.EndWidth) < impossible[0].Pieces.OfType<BeamPiece>().Min(b => b.EndWidth));
        Assert.All(impossible.Skip(2), l => Assert.Contains(l.Pieces, p => p is GapPiece));
        Assert.All(impossible.TakeLast(4), l => Assert.Contains(l.Pieces, p => p is HalfPipePiece or LoopPiece));

        var tracks = ShippedLevels.Library.LevelsOf(GameModes.Tracks);
        Assert.All(tracks.SelectMany(l => l.Pieces), p => Assert.InRange(p.Width, 8f, 12f));
        Assert.All(tracks, l => Assert.DoesNotContain(l.Pieces, p => p is GapPiece));
        Assert.True(tracks.Count(l => l.Pieces.Any(p => p is BankPiece)) >= 6);

        var stunts = ShippedLevels.Library.LevelsOf(GameModes.Stunts);
        foreach (var level in stunts)
        {
            // A kicker is any piece directly before a gap. The bound on i keeps the last piece
            // from looking past the end.
            var kickers = level.Pieces.Where((p, i) => i + 1 < level.Pieces.Count && level.Pieces[i + 1] is GapPiece).ToList();
            // Assert.All passes on an empty list, so a level without kickers has to be caught
            // first.
            Assert.NotEmpty(kickers);
            Assert.All(kickers, k => Assert.InRange(k.ExitPitchDegrees, 10f, 20.5f));
        }
    }

    /// <summary>
    /// Sampled lazily, at the same spacing as the test for a track that runs into itself.
    /// </summary>
    private static IEnumerable<(int Piece, TrackSection Section)> SurfaceSectionsOfPieces(LevelGeometry geometry)
    {
        foreach (var placed in geometry.Layout.Pieces.Where(p => p.Piece.HasSurface))
        {
            var steps = placed.StepCount(2f);
            for (var k = 0; k <= steps; k++)
            {
                yield return (placed.Index, placed.SectionAt(placed.StepDistance(k, steps)));
            }
        }
    }

    /// <summary>The piece a spawner hangs over, inside its edges; null for one beside the track.</summary>
    private static int? OverTrackPiece(LevelGeometry geometry, HurdleSpawnerProp spawner)
    {
        if (spawner.Placement.Anchor is not { } anchor)
        {
            return null;
        }
        var piece = geometry.Layout.Pieces[anchor.Piece].Piece;
        // The half width is taken at the anchor's own distance, as a piece may taper. With 4 m
        // there, a lateral of -3 is over the track, while 4 is on the edge and counts as beside
        // it.
        return MathF.Abs(anchor.Lateral) < piece.HalfWidthAt(anchor.Distance) ? anchor.Piece : null;
    }
}
