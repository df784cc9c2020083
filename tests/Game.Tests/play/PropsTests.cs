/*
 * Checks the moving props of a level by building small scenes in code on a headless host and
 * running them through simulated time. Each test hands Scene a build action, advances the host by
 * frames, by seconds or until a condition holds, and then reads the objects. The build action
 * returns nothing, so most tests find their objects again by name or type. The time scale and the
 * random source are static, so tests set them after their host has started, and the class shares a
 * collection in which no two tests run at once.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Play;

[Collection(OneGameAtATime.Name)]
public class PropsTests
{
    /// <summary>
    /// The host holds this one scene, and the caller must dispose it.
    /// </summary>
    private static HeadlessHost Scene(Action build) => StartedHost.With([new SceneDefinition("Props", build)], StuntwayGame.Assemblies);

    [Fact]
    public void TheSpawnerDropsCopiesAtWholeNumberOffsetsAroundItsPointEveryFiveToTenSecondsOfPhysicsSteps()
    {
        using var host = Scene(static () =>
        {
            var templates = new GameObject("Templates");
            // With its parent inactive the template is never active in the hierarchy, so the
            // search for active hurdles below finds copies alone.
            templates.SetActive(false);
            var hurdle = new GameObject("Hurdle", templates.Transform);
            var spawner = new GameObject("Spawner").AddComponent<InstantiateRingHurdles>();
            spawner.Transform.Position = new Vector3(100, 20, 50);
            spawner.FallingHurdles.Add(hurdle);
        });
        // A fixed seed makes the number of drops and their offsets repeat from run to run.
        RandomSource.Seed(7);
        var drops = new List<(double Clock, Vector3 At)>();
        var seen = new HashSet<GameObject>();
        for (var frame = 0; frame < 60 * 300; frame++)
        {
            // Frames of a window's uneven lengths, which the steps do not follow.
            host.Step(1, HeadlessHost.FrameSeconds * (frame % 3 == 0 ? 2.5 : 0.25));
            foreach (var o in host.Runtime.Objects)
            {
                // Add returns false for a copy already seen, so each is recorded once, in the
                // first frame that shows it. The template has no Rigidbody, so a copy stays where
                // it was dropped and its position is still the drop point.
                if (o.Name == "Hurdle" && o.ActiveInHierarchy && seen.Add(o))
                {
                    drops.Add((host.Clock, o.Transform.Position));
                }
            }
        }

        // Three frames last 2.5 + 0.25 + 0.25 = 3 usual frames, so the loop covers 300 s at 60
        // frames a second. Waits of 10 s give 30 drops in that time and waits of 5 s give 60.
        Assert.InRange(drops.Count, 30, 60);
        var xs = new HashSet<float>();
        // Starting from zero holds the first drop to the same 5 to 10 s wait as the later ones.
        var previous = 0.0;
        foreach (var (clock, at) in drops)
        {
            // Seen at the end of the frame that ran the drop's step: a frame's length either way.
            Assert.InRange(clock - previous, 5.0 - 0.05, 10.0 + 0.05);
            previous = clock;
            // Offsets run from -5 to 4, so a spawner at x 100 drops between 95 and 104, ten
            // possible values, of which at least eight must turn up.
            Assert.InRange(at.X, 95f, 104f);
            Assert.InRange(at.Z, 45f, 54f);
            Assert.Equal(20f, at.Y);
            Assert.Equal(MathF.Round(at.X), at.X);
            Assert.Equal(MathF.Round(at.Z), at.Z);
            xs.Add(at.X);
        }
        Assert.True(xs.Count >= 8, "the offsets should spread over the whole range");

        // A paused level's clock all but stops, and so do the drops.
        Time.TimeScale = 0.0001f;
        // At this scale 60 s come to 0.006 s of game time, far short of the shortest wait.
        host.RunFor(60);
        Assert.DoesNotContain(host.Runtime.Objects, o => o.Name == "Hurdle" && o.ActiveInHierarchy && !seen.Contains(o));
    }

    [Fact]
    public void AClearedHurdleGoesBackToItsSpawnerAndFallsAgainAsIfNew()
    {
        using var host = Scene(static () =>
        {
            // The tag matters: a hurdle clears itself only after landing on terrain or water.
            var ground = new GameObject("Ground") { Tag = LevelTags.Terrain };
            ground.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
            var spawner = new GameObject("Spawner").AddComponent<InstantiateRingHurdles>();
            spawner.Transform.Position = new Vector3(0, 6, 0);
            var templates = new GameObject("Templates", spawner.Transform);
            templates.SetActive(false);
            var hurdle = new GameObject("Hurdle", templates.Transform);
            hurdle.AddComponent<Rigidbody>().Mass = 20;
            hurdle.AddComponent<BoxCollider>().Size = Vector3.One;
            hurdle.AddComponent<DestroyFallingHurdles>();
            spawner.FallingHurdles.Add(hurdle);
        });
        RandomSource.Seed(11);
        host.Step();
        var pool = GameObject.FindFirstObjectByType<InstantiateRingHurdles>()!.Pools.Single();
        // Both counts are taken before the first drop, at least 5 s away, so full is the idle
        // count with no copy out.
        var objects = host.Runtime.Objects.Count;
        var full = pool.Idle;
        Assert.All(host.Runtime.Objects.Where(o => o.Name == "Hurdle" && o.Transform.Parent is null), o => Assert.False(o.ActiveSelf));

        // The limit of 11 s leaves a second over the longest wait of 10 s.
        Assert.True(host.RunUntil(() => pool.Idle < full, 11));
        var first = Dropped();
        Assert.True(host.RunUntil(() => first.GetComponent<Rigidbody>()!.IsSleeping, 8), "the first drop never came to rest");
        // A spin given while it rests must not come back with the copy.
        first.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(3, 0, 0);
        Assert.True(host.RunUntil(() => pool.Idle == full, 4), "the first drop never went back");
        Assert.False(first.ActiveSelf);

        Assert.True(host.RunUntil(() => pool.Idle < full, 11));
        var again = Dropped();
        Assert.Same(first, again);
        var body = again.GetComponent<Rigidbody>()!;
        // Only the height is fixed, since x and z carry the random offset.
        Assert.Equal(6f, again.Transform.Position.Y);
        Assert.Equal(Quaternion.Identity, again.Transform.Rotation);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);
        Assert.False(body.IsSleeping);
        host.Step(3);
        Assert.True(body.Position.Y < 6f, "the copy did not fall again");
        Assert.True(host.RunUntil(() => pool.Idle == full, 8), "the copy never cleared away again");
        // An unchanged count shows that two drops and two returns left no extra object behind.
        Assert.Equal(objects, host.Runtime.Objects.Count);

        // Single throws if no copy or more than one is out, so call this only while exactly one is
        // down.
        GameObject Dropped() => host.Runtime.Objects.Single(o => o.Name == "Hurdle" && o.ActiveInHierarchy);
    }

    [Fact]
    public void ASpawnerWithoutTemplatesStaysIdle()
    {
        using var host = Scene(static () => new GameObject("Spawner").AddComponent<InstantiateRingHurdles>());
        host.RunFor(30);
        Assert.Single(host.Runtime.Objects);
    }

    [Fact]
    public void EachEnableOfAShakeStartsAnotherEndlessShakeAndCreatingOneUnpausesTheClock()
    {
        using var host = Scene(static () => { });
        Time.TimeScale = 0.0001f;
        var shaker = new GameObject("Shaker");
        shaker.AddComponent<Shake>();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, host.Runtime.TweenCount);
        // Disabling does not end the first shake, so enabling again brings the count to two, and
        // both must still run after 5 s.
        shaker.SetActive(false);
        shaker.SetActive(true);
        host.RunFor(5);
        Assert.Equal(2, host.Runtime.TweenCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBlinkerLeavesTheLightsAsTheSceneSetThemWhileNotBlinking(bool frontActive, bool backActive)
    {
        using var host = Scene(() =>
        {
            var lights = new GameObject("Lights").AddComponent<ScriptLights>();
            // Set to true here, yet the test expects it to be false after 3.5 s with both lights
            // untouched.
            lights.blink = true;
            lights.frontLighs = new GameObject("Front");
            lights.backLights = new GameObject("Back");
            lights.frontLighs.SetActive(frontActive);
            lights.backLights.SetActive(backActive);
        });
        var blinker = GameObject.FindFirstObjectByType<ScriptLights>()!;
        host.RunFor(3.5);
        Assert.False(blinker.blink);
        Assert.Equal((frontActive, backActive), (blinker.frontLighs!.ActiveSelf, blinker.backLights!.ActiveSelf));
        Assert.True(blinker.frontLightsOn);

        blinker.blink = true;
        host.Step();
        // Both cases must meet here: the first blinking frame turns both lights on, even those the
        // scene had switched off.
        Assert.Equal((true, true), (blinker.frontLighs.ActiveSelf, blinker.backLights.ActiveSelf));
        host.RunFor(1);
        Assert.Equal((false, false), (blinker.frontLighs.ActiveSelf, blinker.backLights.ActiveSelf));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALevelOnTheSeaRemovesItsTerrain(bool onTerrain, bool removed)
    {
        using var host = Scene(() =>
        {
            var terrain = new GameObject("Terrain");
            var level = new GameObject("Level");
            // The level stays inactive until its fields are filled, so the switcher cannot act on
            // an unset terrain.
            level.SetActive(false);
            var switcher = level.AddComponent<LevelIsOnTerrainOrSea>();
            switcher.terrain = terrain;
            switcher.IsOnTerrain = onTerrain;
            level.SetActive(true);
        });
        host.Step();
        Assert.Equal(removed, GameObject.Find("Terrain") is null);
    }

    [Theory]
    [InlineData(LevelTags.Terrain, 1f, true)]
    [InlineData(LevelTags.Water, 1f, true)]
    [InlineData(LevelTags.Terrain, 0.0001f, false)]
    [InlineData("Untagged", 1f, false)]
    public void AHurdleClearsItselfThreeGameSecondsAfterLandingOnWaterOrTerrain(string groundTag, float timeScale, bool cleared)
    {
        using var host = Scene(() =>
        {
            var ground = new GameObject("Ground") { Tag = groundTag };
            ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
            var hurdle = new GameObject("Hurdle");
            hurdle.Transform.Position = new Vector3(0, 3, 0);
            hurdle.AddComponent<Rigidbody>().Mass = 20;
            hurdle.AddComponent<BoxCollider>().Size = Vector3.One;
            hurdle.AddComponent<DestroyFallingHurdles>();
        });
        // No spawner made this hurdle, so clearing destroys it, where a pooled copy goes back to
        // its spawner.
        var hurdle = GameObject.Find("Hurdle")!;
        // The ground's top is at 0.5 and the hurdle is 1 high, so it rests at about 1.0. Below 1.1
        // it is about to touch, and the next 0.2 s let it land.
        Assert.True(host.RunUntil(() => hurdle.Transform.Position.Y < 1.1f, 3));
        host.RunFor(0.2);
        // Slowed only after the landing, because at 0.0001 the fall itself would hardly move.
        Time.TimeScale = timeScale;
        host.RunFor(2.5);
        // At full speed 0.2 + 2.5 = 2.7 s have passed, short of the three. One second more makes
        // 3.7 s, while at 0.0001 the wait has hardly begun.
        Assert.False(hurdle.IsDestroyed);
        host.RunFor(1);
        Assert.Equal(cleared, hurdle.IsDestroyed);
    }
}
