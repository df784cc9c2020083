using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

using Physics = Stuntway.Engine.Physics.Physics;

/// <summary>
/// Loading a level again reuses what was built for it (its assets) in a physics world of its own,
/// and that must never show: a restart after driving into things gives the world a fresh launch gives, and
/// another level meets only its own ground.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class LevelReloadTests
{
    private const int Seed = 20261224;
    // Past the two seconds after which the terrain joins and the car is let go, and a second more to settle.
    private const int SettleFrames = 3 * 60;
    // A load asked for between frames happens at the end of the next frame; a launch's level then has two more before the settling.
    private const int LoadFrames = 3;

    [Theory]
    [InlineData(GameModes.Tracks, 9)]
    [InlineData(GameModes.Stunts, 9)]
    public void ARestartAfterDrivingIntoThingsGivesTheWorldOfAFreshLaunch(string mode, int level)
    {
        World fresh;
        using (var host = PlayHost.Start(mode, level, seed: Seed))
        {
            host.Step(SettleFrames);
            fresh = World.Of(host);
        }

        using (var host = PlayHost.Start(mode, level, seed: Seed))
        {
            // Full throttle with a swerve, long enough for the car to leave the road and the spawners to drop hurdles.
            var input = host.Runtime.Input;
            input.SetKey(Key.W, true);
            host.Step(6 * 60);
            input.SetKey(Key.D, true);
            host.Step(4 * 60);
            input.SetKey(Key.W, false);
            input.SetKey(Key.D, false);
            Assert.True(PlayHost.Car.Transform.Position != fresh.CarStart.Position, "the car never moved");

            RandomSource.Seed(Seed);
            PlayHost.Screen.RestartClick();
            host.Step(LoadFrames + SettleFrames);
            var restarted = World.Of(host);

            Assert.Equal(fresh.Colliders, restarted.Colliders);
            Assert.Equal(fresh.Bodies, restarted.Bodies);
            Assert.Equal(fresh.CarStart, restarted.CarStart);
            Assert.Equal(fresh.Ground, restarted.Ground);
        }
    }

    [Fact]
    public void AnotherLevelAfterALevelMeetsOnlyItsOwnGround()
    {
        World fresh;
        using (var host = PlayHost.Start(GameModes.Tracks, 10, seed: Seed))
        {
            host.Step(SettleFrames);
            fresh = World.Of(host);
        }

        using (var host = PlayHost.Start(GameModes.Tracks, 9, seed: Seed))
        {
            host.Step(SettleFrames);
            var before = World.Of(host);
            Assert.NotEqual(fresh.Ground, before.Ground);

            RandomSource.Seed(Seed);
            PrefsStore.SetInt(ProfileKeys.Level, 10);
            SceneManager.LoadScene(SceneNames.PlayScene);
            host.Step(LoadFrames + SettleFrames);
            var after = World.Of(host);

            // After another level the car settles a few micrometres from where a fresh launch puts it, as it did
            // before the ground was kept; ground left behind would hold it up by more.
            Assert.Equal(fresh.Colliders, after.Colliders);
            Assert.Equal(fresh.Ground, after.Ground);
            Assert.InRange(Vector3.Distance(fresh.CarAt, after.CarAt), 0f, 1e-3f);
            Assert.Equal(fresh.CarStart, after.CarStart);
        }
    }

    /// <summary>What a level's world is made of, in values that two hosts can compare.</summary>
    private sealed record World(string Colliders, string Bodies, StartPose CarStart, Vector3 CarAt, string Ground)
    {
        public static World Of(HeadlessHost host)
        {
            var colliders = new List<string>();
            var bodies = new List<string>();
            var found = new List<Collider>();
            foreach (var o in host.Runtime.Objects)
            {
                if (!o.IsDestroyed && o.ActiveInHierarchy)
                {
                    found.Clear();
                    o.GetComponents(found);
                    foreach (var c in found)
                    {
                        colliders.Add($"{o.Name}:{c.GetType().Name}:{c.Enabled}:{c.IsTrigger}:{c.AttachedRigidbody is not null}");
                    }
                    if (o.GetComponent<Rigidbody>() is { } body)
                    {
                        bodies.Add($"{o.Name}:{body.IsKinematic}:{body.Position}:{body.Rotation}:{body.Velocity}");
                    }
                }
            }
            var start = PlayHost.Car.GetComponent<levelhander>()!;
            var startPoint = StartOf(start);
            return new World(
                string.Join('\n', colliders.Order(StringComparer.Ordinal)),
                string.Join('\n', bodies.Order(StringComparer.Ordinal)),
                new StartPose(startPoint.Position, startPoint.Rotation),
                PlayHost.Car.Transform.Position,
                GroundAround(startPoint.Position));
        }

        /// <summary>The start point the level run puts the car on for the level being played.</summary>
        private static Transform StartOf(levelhander run)
        {
            var starts = mainUi.ModeName switch
            {
                GameModes.Impossible => run.ImpTrackPStartPos,
                GameModes.Tracks => run.TerrainTrackPStartPos,
                _ => run.StuntPStartPos,
            };
            return starts[PlayedLevel.Index(starts.Count)];
        }

        /// <summary>Rays straight down over a grid around the start: which still collider each meets, how far down, and that it is a live object of this scene.</summary>
        private static string GroundAround(Vector3 centre)
        {
            var lines = new List<string>();
            var still = new RaycastFilter(ignore: PlayHost.Car.GetComponent<Rigidbody>(), hitDynamicBodies: false);
            for (var x = -400f; x <= 400f; x += 50f)
            {
                for (var z = -400f; z <= 400f; z += 50f)
                {
                    var from = centre + new Vector3(x, 300f, z);
                    if (Physics.Raycast(from, -Vector3.UnitY, 1000f, out var hit, still))
                    {
                        Assert.False(hit.Collider.GameObject.IsDestroyed, $"a ray met {hit.Collider.GameObject.Name}, which is gone");
                        lines.Add($"{x},{z}: {hit.Collider.GameObject.Name} {hit.Distance:F3}");
                    }
                }
            }
            return string.Join('\n', lines);
        }
    }
}
