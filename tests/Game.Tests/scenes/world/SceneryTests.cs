/*
 * Samples the track as a list of cross sections and measures scenery against them: mesh points
 * must clear the road sideways or in height, and solids must stay away from its edge whatever
 * their height. Sections are grouped by ground cell so that a point is compared with nearby ones
 * instead of the whole track. A second test covers repeatability and variety between neighbouring
 * levels.
 */
using System.Numerics;

namespace Stuntway.Game.Tests.World;

/// <summary>The scenery sets each level apart and never stands where a car drives or flies.</summary>
public class SceneryTests
{
    public static TheoryData<string, int> AllLevels => ShippedLevels.All;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void SceneryStandsClearOfEveryPieceAndItsSolidPartsAreOffTheTrack(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        var assets = LevelAssets.For(level);
        var sections = Sections(assets.Geometry.Layout);

        Assert.True(assets.Scenery.TriangleCount > 100, $"{level.Source}: hardly any scenery");
        // Cells are rounded down, not towards zero, so x = -1 falls in cell -1 and not in cell 0.
        // Looking up a cell without sections gives an empty sequence, so the search around a point
        // needs no check.
        var cells = sections.ToLookup(s => Cell(s.Center));
        foreach (var p in assets.Scenery.Positions.ToArray().Distinct())
        {
            var (cx, cz) = Cell(p);
            var near = from dx in new[] { -1, 0, 1 } from dz in new[] { -1, 0, 1 } from s in cells[(cx + dx, cz + dz)] select s;
            foreach (var s in near)
            {
                var across = new Vector2(p.X - s.Center.X, p.Z - s.Center.Z).Length();
                // Either clearance is enough. Beside a section with half width 5, a point must be
                // more than 6 away on the ground, or more than 4 above or below the section's
                // centre.
                Assert.True(across > s.HalfWidth + 1f || MathF.Abs(p.Y - s.Center.Y) > 4f, $"{level.Source}: scenery at {p} stands on the track at {s.Center}");
            }
        }
        foreach (var solid in assets.ScenerySolids)
        {
            // Subtracting the half width turns the distance to the centre into one to the edge.
            // Height is ignored, so a solid beneath a raised track fails too.
            var nearest = sections.Min(s => new Vector2(solid.Center.X - s.Center.X, solid.Center.Z - s.Center.Z).Length() - s.HalfWidth);
            Assert.True(nearest > 3f, $"{level.Source}: a solid at {solid.Center} is {nearest:0.0} m from the track's edge");
        }
    }

    [Fact]
    public void TheSameLevelAlwaysGetsTheSameSceneryAndNeighboursGetTheirOwn()
    {
        var first = GameLevels.Get(GameModes.Tracks, 1);
        // Loads the level afresh from disk, so equal positions must come from the level data and
        // not from sharing one level object.
        var again = LevelLibrary.Load(LevelLibrary.DefaultDirectory, GameModes.Tracks, 1);

        Assert.Equal(LevelAssets.For(first).Scenery.Positions, LevelAssets.For(again).Scenery.Positions);
        foreach (var mode in GameModes.All)
        {
            var levels = GameLevels.Library.LevelsOf(mode.Name);
            for (var i = 1; i < levels.Count; i++)
            {
                Assert.False(levels[i].Scenery.SequenceEqual(levels[i - 1].Scenery) && levels[i].Look == levels[i - 1].Look, $"{levels[i].Source} dresses like the level before it");
            }
        }
    }

    /// <summary>A 32 m ground cell: wider than any track's half width plus the margin, so neighbours are all that can be near.</summary>
    private static (int, int) Cell(Vector3 p) => ((int)MathF.Floor(p.X / 32f), (int)MathF.Floor(p.Z / 32f));

    /// <summary>
    /// Pieces without a surface add no sections. The loop includes both ends, so 5 steps give 6
    /// sections and a piece's last edge is covered.
    /// </summary>
    private static List<TrackSection> Sections(TrackLayout layout)
    {
        var sections = new List<TrackSection>();
        foreach (var placed in layout.Pieces.Where(p => p.Piece.HasSurface))
        {
            var steps = placed.StepCount(2f);
            for (var k = 0; k <= steps; k++)
            {
                sections.Add(placed.SectionAt(placed.StepDistance(k, steps)));
            }
        }
        return sections;
    }
}
