using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>
/// A level is the same whether its assets were made during the loading countdown or while its scene was
/// being built, with the terrain racing on a worker: the same objects and colliders, the same start, and the
/// same bodies bit for bit after the terrain has joined and the car has driven on it.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class PreparedLevelTests
{
    private const int Seed = 20261224;

    // Past the terrain's laying, its joining and the car's release, with the throttle held throughout.
    private const int DriveFrames = 4 * 60;

    [Theory]
    [InlineData(GameModes.Tracks, 9)]
    [InlineData(GameModes.Stunts, 10)]
    public void ALevelMadeReadyBeforeItsLoadPlaysBitForBitAsOneBuiltFromNothing(string mode, int number)
    {
        var (prepared, framesPreparing) = Run(mode, number, prepare: true, framesBefore: 0);
        // The same frames of the scene before, so the two worlds have the same history up to the load.
        var (fresh, _) = Run(mode, number, prepare: false, framesBefore: framesPreparing);

        Assert.True(prepared.TerrainChunks > 0, "the terrain was never laid");
        Assert.Equal(prepared.TerrainChunks, fresh.TerrainChunks);
        Assert.Equal(prepared.Objects, fresh.Objects);
        Assert.Equal(prepared.Start, fresh.Start);
        Assert.Equal(prepared.Bodies, fresh.Bodies);
    }

    private static (Snapshot World, int FramesPreparing) Run(string mode, int number, bool prepare, int framesBefore)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, seed: Seed);
        // Levels of their own, so nothing an earlier load or another test made is found ready.
        GameLevels.Replace(LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory));
        var frames = 0;
        if (prepare)
        {
            var preparation = LevelPreparation.Start(mode, number)!;
            while (!preparation.IsDone)
            {
                host.Step();
                frames++;
            }
        }
        host.Step(framesBefore);

        RandomSource.Seed(Seed);
        mainUi.ModeName = mode;
        PrefsStore.SetInt(ProfileKeys.Level, number);
        SceneManager.LoadScene(SceneNames.PlayScene);
        host.Runtime.Input.SetKey(Key.W, true);
        host.Step(2 + DriveFrames);
        Assert.True(PlayHost.Car.IsReleased, "the car was never let go");
        return (Snapshot.Of(host), frames);
    }

    private sealed record Snapshot(int TerrainChunks, string Objects, string Start, string Bodies)
    {
        public static Snapshot Of(HeadlessHost host)
        {
            var objects = new List<string>();
            var bodies = new List<string>();
            var colliders = new List<Collider>();
            foreach (var o in host.Runtime.Objects)
            {
                if (o.IsDestroyed || !o.ActiveInHierarchy)
                {
                    continue;
                }
                colliders.Clear();
                o.GetComponents(colliders);
                objects.Add($"{o.Name} {o.Tag} {Bits(o.Transform.Position.X, o.Transform.Position.Y, o.Transform.Position.Z)} {string.Join(',', colliders.Select(c => $"{c.GetType().Name}:{c.Enabled}:{c.IsTrigger}"))}");
                if (o.GetComponent<Rigidbody>() is { } body)
                {
                    var (p, r, v, w) = (body.Position, body.Rotation, body.Velocity, body.AngularVelocity);
                    bodies.Add($"{o.Name} {body.IsKinematic} {Bits(p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z)}");
                }
            }
            var terrain = GameObject.Find(TerrainEnvBuilder.Name)!;
            var start = PlayHost.Car.GetComponent<levelhander>()!;
            var starts = mainUi.ModeName == GameModes.Tracks ? start.TerrainTrackPStartPos : start.StuntPStartPos;
            var point = starts[PlayedLevel.Index(starts.Count)];
            return new Snapshot(
                terrain.Transform.ChildCount,
                string.Join('\n', objects),
                $"{point.Position} {point.Rotation}",
                string.Join('\n', bodies));
        }

        private static string Bits(params float[] values) => string.Join(':', values.Select(BitConverter.SingleToInt32Bits));
    }
}
