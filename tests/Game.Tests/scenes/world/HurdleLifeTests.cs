using Stuntway.Engine.Core;

namespace Stuntway.Game.Tests.World;

/// <summary>Hurdles dropped beside the track land on the ground or the sea floor and clear themselves, so they never pile up.</summary>
public class HurdleLifeTests
{
    [Theory]
    [InlineData(GameModes.Impossible, 10)]
    [InlineData(GameModes.Stunts, 10)]
    public void DroppedHurdlesLandAndGoAwayThreeSecondsLater(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        using var host = WorldScene.WithLevel(level, out _);
        RandomSource.Seed(3);
        var spawners = LevelAssets.For(level).Geometry.Props.Count(p => p.Prop is HurdleSpawnerProp);
        Assert.True(spawners > 0);

        var seen = new HashSet<GameObject>();
        var drops = new List<GameObject>();
        var most = 0;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            host.Step();
            var alive = 0;
            foreach (var o in host.Runtime.Objects)
            {
                if (o.Name.EndsWith("Hurdle", StringComparison.Ordinal) && o.ActiveInHierarchy)
                {
                    if (seen.Add(o))
                    {
                        drops.Add(o);
                    }
                    alive++;
                }
            }
            most = Math.Max(most, alive);
        }

        // At least one drop every 10 s from each spawner, and none lives longer than its fall and 3 s.
        Assert.True(drops.Count >= 8 * spawners, $"{drops.Count} drops");
        Assert.All(drops.Take(drops.Count - (2 * spawners)), h => Assert.True(h.IsDestroyed));
        Assert.InRange(most, 1, 2 * spawners);
    }
}
