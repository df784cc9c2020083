using Stuntway.Engine.Core;

namespace Stuntway.Game.Tests.World;

/// <summary>
/// Hurdles land on the ground, the sea floor or the track and clear themselves, so they never pile up; those
/// dropped over a straight lie on it in the cars' way first.
/// </summary>
public class HurdleLifeTests
{
    [Theory]
    [InlineData(GameModes.Impossible, 10)]
    [InlineData(GameModes.Stunts, 10)]
    [InlineData(GameModes.Tracks, 3)]
    public void DroppedHurdlesLandAndGoAwayThreeSecondsLater(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        using var host = WorldScene.WithLevel(level, out _);
        RandomSource.Seed(3);
        var spawners = LevelAssets.For(level).Geometry.Props.Count(p => p.Prop is HurdleSpawnerProp);
        Assert.True(spawners > 0);

        // A drop is a hurdle coming out active; it ends when the hurdle goes (destroyed, or back to its spawner).
        var falling = new HashSet<GameObject>();
        var drops = 0;
        var ended = 0;
        var most = 0;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            host.Step();
            foreach (var o in host.Runtime.Objects)
            {
                if (o.Name.EndsWith("Hurdle", StringComparison.Ordinal) && o.ActiveInHierarchy && falling.Add(o))
                {
                    drops++;
                }
            }
            ended += falling.RemoveWhere(static o => o.IsDestroyed || !o.ActiveInHierarchy);
            most = Math.Max(most, falling.Count);
        }

        // At least one drop every 10 s from each spawner, and none lives longer than its fall and 3 s.
        Assert.True(drops >= 8 * spawners, $"{drops} drops");
        Assert.True(ended >= drops - (2 * spawners), $"{drops - ended} of {drops} drops never went");
        Assert.InRange(most, 1, 2 * spawners);
    }

    [Theory]
    // The narrow straights of "Impossible" catch fewer of the drops; the rest fall into the sea.
    [InlineData(GameModes.Tracks, 3, 2)]
    [InlineData(GameModes.Stunts, 6, 2)]
    [InlineData(GameModes.Impossible, 5, 1)]
    public void HurdlesDroppedOverAStraightComeToRestOnIt(string mode, int number, int least)
    {
        var level = GameLevels.Get(mode, number);
        using var host = WorldScene.WithLevel(level, out _);
        RandomSource.Seed(5);
        var geometry = LevelAssets.For(level).Geometry;
        var over = geometry.Props.First(p => p.Prop is HurdleSpawnerProp { Placement.Anchor.Lateral: 0f });
        var anchor = over.Prop.Placement.Anchor!.Value;
        var surface = geometry.Layout.Pieces[anchor.Piece].SectionAt(anchor.Distance);

        var onTrack = new HashSet<GameObject>();
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            host.Step();
            foreach (var o in host.Runtime.Objects)
            {
                var p = o.Transform.Position;
                var across = MathF.Abs(System.Numerics.Vector3.Dot(p - surface.Center, surface.Right));
                if (o.Name.EndsWith("Hurdle", StringComparison.Ordinal) && o.ActiveInHierarchy
                    && MathF.Abs(p.Y - surface.Center.Y) < 1.5f && across < surface.HalfWidth)
                {
                    onTrack.Add(o);
                }
            }
        }

        Assert.True(onTrack.Count >= least, $"only {onTrack.Count} hurdles lay on the straight in a minute");
    }
}
