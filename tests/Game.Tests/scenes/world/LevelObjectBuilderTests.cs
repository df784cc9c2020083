/*
 * Builds levels with LevelObjectBuilder on a headless host and checks the resulting object tree,
 * its colliders, its meshes and its props. Tests that need the root as the builder leaves it call
 * WorldScene.Start and build in the callback; those that need live objects call
 * WorldScene.WithLevel, which also activates the root. Much of what they expect is read from the
 * geometry LevelAssets.For gives for the same level, so it follows the level data. The fixture
 * level serves the detailed checks, and the shipped levels serve the mesh and ray checks.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.World;

/// <summary>A level's scene objects: inactive until played, marked as the level run expects, props wired, drawn in a few batches.</summary>
public class LevelObjectBuilderTests
{
    public static TheoryData<string, int> AllLevels => ShippedLevels.All;

    [Fact]
    public void TheLevelRootStartsInactiveAndNothingInItHasWoken()
    {
        GameObject? root = null;
        using var host = WorldScene.Start(() =>
        {
            root = new GameObject("Level");
            LevelObjectBuilder.Build(root, LevelFixtures.Load());
        });
        // Frames have to pass here: a component that woke by mistake gets the chance to start the
        // routine or tween counted below.
        host.Step(3);

        Assert.False(root!.ActiveSelf);
        Assert.Equal(0, host.Runtime.RoutineCount);
        Assert.Equal(0, host.Runtime.TweenCount);
        // The same fixture does yield a finish once its root is active, so null here means the tag
        // lookup does not reach objects under an inactive root.
        Assert.Null(GameObject.FindWithTag(LevelTags.Finish));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CoinsFinishCheckpointAndSeaCarryTheTagsNamesAndTriggersTheLevelRunReads(bool armedByCheckpoint)
    {
        // Setting finish.armedBy to null gives the same level without a checkpoint, whose finish
        // must then be live from the start.
        var level = armedByCheckpoint ? LevelFixtures.Load() : LevelLoader.Parse(LevelFixtures.With("finish.armedBy", null), LevelFixtures.FileName);
        using var host = WorldScene.WithLevel(level, out var root);
        host.Step();
        var objects = WorldScene.Descendants(root);
        var geometry = LevelAssets.For(level).Geometry;

        var coins = objects.Where(o => o.Tag == LevelTags.Coin).ToList();
        Assert.Equal(geometry.Coins.Count, coins.Count);
        Assert.All(coins, c => Assert.True(c.GetComponent<SphereCollider>() is { IsTrigger: true, Enabled: true }));
        // Compares positions in order too, so the builder must create the coins in the order the
        // geometry lists them.
        Assert.Equal(geometry.Coins, coins.Select(c => c.Transform.Position));

        var finish = Assert.Single(objects, o => o.Tag == LevelTags.Finish);
        var finishBox = finish.GetComponent<BoxCollider>()!;
        Assert.True(finishBox.IsTrigger);
        // With a checkpoint the finish starts with its trigger and its sprite both off, and
        // RunRecorder switches the same two on when the car enters the checkpoint. Without one,
        // nothing would arm it later.
        Assert.Equal(!armedByCheckpoint, finishBox.Enabled);
        Assert.Equal(!armedByCheckpoint, finish.GetComponentInChildren<SpriteRenderer>()!.Enabled);
        // Probes one unit above the finish point, since a volume that only touched the road could
        // miss a car's body.
        Assert.True(geometry.FinishVolume.Contains(geometry.Finish.Position + Vector3.UnitY));
        Assert.Equal(geometry.FinishVolume.Center, finish.Transform.Position);

        var checkpoints = objects.Where(o => o.Name == LevelTags.OnFinish).ToList();
        Assert.Equal(armedByCheckpoint ? 1 : 0, checkpoints.Count);
        Assert.All(checkpoints, c => Assert.True(c.GetComponent<BoxCollider>() is { IsTrigger: true, Enabled: true }));

        var water = objects.Where(o => o.Tag == LevelTags.Water).ToList();
        // Both water objects carry the tag: one is a trigger with the Water component, the other a
        // solid box. The two checks below tell them apart by IsTrigger.
        Assert.Equal(2, water.Count);
        Assert.Contains(water, o => o.GetComponent<BoxCollider>() is { IsTrigger: true } && o.GetComponent<Water>() is not null);
        Assert.Contains(water, o => o.GetComponent<BoxCollider>() is { IsTrigger: false });

        Assert.True(root.GetComponent<LevelIsOnTerrainOrSea>()!.IsOnTerrain);
    }

    [Fact]
    public void PropsCarryTheGameComponentsWithTheFieldsTheirFileGives()
    {
        var level = LevelFixtures.Load();
        using var host = WorldScene.WithLevel(level, out var root);
        var props = root.Transform.Find(LevelObjectBuilder.PropsName)!.GameObject;

        var spawner = props.GetComponentInChildren<InstantiateRingHurdles>()!;
        Assert.Equal(["RingHurdle", "CrateHurdle"], spawner.FallingHurdles.Select(h => h.Name));
        Assert.All(spawner.FallingHurdles, template =>
        {
            // Copies take the template's own flag: it must be on, under a parent that is off.
            Assert.True(template.ActiveSelf);
            Assert.False(template.ActiveInHierarchy);
            // A kinematic template would give copies that hang in the air, as gravity does not
            // move a kinematic body.
            Assert.False(template.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(template.GetComponent<BoxCollider>());
            Assert.NotNull(template.GetComponent<DestroyFallingHurdles>());
            Assert.NotNull(template.GetComponent<MeshRenderer>());
        });

        var shake = props.GetComponentInChildren<Shake>()!;
        // The tuple pairs each field with the fixture's value in the same order, so a mismatch
        // shows all five at once.
        Assert.Equal((1f, 1f, 90f, 10, false), (shake.ShakeDuration, shake.ShakeStrength, shake.ShakeRandomnes, shake.ShakeVibration, shake.ShakeFade));
        Assert.True(shake.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(new Vector3(2f), shake.GetComponent<BoxCollider>()!.Size);

        var lights = props.GetComponentInChildren<ScriptLights>()!;
        Assert.NotNull(lights.frontLighs);
        Assert.NotNull(lights.backLights);
        host.Step(2);
        Assert.True(lights.blink);
        // The set gathers the distinct states of the front lights. Two entries after 150 frames
        // prove that they were seen both on and off, whatever the blink's phase at the start.
        var seen = new HashSet<bool>();
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            seen.Add(lights.frontLighs!.ActiveSelf);
        }
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void EveryLevelIsDrawnInAFewBatchesAndASecondBuildReusesItsMeshes(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        var builds = new List<List<Mesh>>();
        using var host = WorldScene.Start(() =>
        {
            // Both roots are built in one scene and left inactive; the meshes are collected
            // straight after each build, so no frame has to run.
            for (var i = 0; i < 2; i++)
            {
                var root = new GameObject($"Level{i}");
                LevelObjectBuilder.Build(root, level);
                var track = root.Transform.Find(LevelObjectBuilder.TrackName)!.GameObject;
                var renderers = new List<MeshRenderer>();
                track.GetComponentsInChildren(renderers);
                builds.Add([.. renderers.Select(r => r.Mesh!)]);
            }
        });

        Assert.InRange(builds[0].Count, 1, 40);
        // Lists are compared element by element, so the second build must give equal meshes in the
        // same order, not merely as many of them.
        Assert.Equal(builds[0], builds[1]);
        var triangles = builds[0].Sum(m => m.TriangleCount);
        var geometry = LevelAssets.For(level).Geometry;
        var expected = geometry.Pieces.Sum(p => p.Surface.TriangleCount + p.Body.TriangleCount + p.Kerbs.TriangleCount) + geometry.Pillars.TriangleCount
            + LevelAssets.For(level).Scenery.TriangleCount;
        // The lower bound catches geometry lost in batching. The upper one leaves room for up to
        // 2000 more triangles under the track than the pieces, pillars and scenery add up to.
        Assert.InRange(triangles, expected, expected + 2000);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void ARayDownAnywhereOnTheRouteLandsOnTheTrackSurface(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        using var host = WorldScene.WithLevel(level, out var root);
        var track = root.Transform.Find(LevelObjectBuilder.TrackName)!;

        // Waypoints over a gap are left out because there is no track under them to hit.
        foreach (var waypoint in RoutePlanner.For(LevelAssets.For(level).Geometry).Waypoints.Where(w => !w.OverGap))
        {
            // The ray starts 1.5 above the waypoint and is 3 long, so it ends 1.5 below. For a
            // waypoint at height 10 it runs from 11.5 to 8.5, and the hit must lie between 9.95
            // and 10.05.
            var from = waypoint.Position + (Vector3.UnitY * 1.5f);
            Assert.True(Physics.Raycast(from, -Vector3.UnitY, 3f, out var hit), $"{level.Source}: no surface under {waypoint.Position}");
            // The collider hit must be a direct child of the track object, so terrain or a prop
            // lying at the right height does not pass.
            Assert.Equal(track, hit.Collider.Transform.Parent);
            Assert.InRange(hit.Point.Y - waypoint.Position.Y, -0.05f, 0.05f);
        }
    }
}
