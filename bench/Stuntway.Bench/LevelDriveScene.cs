using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicle;

namespace Stuntway.Bench;

/// <summary>A level as the play scene holds it (level, terrain shown, start point) and one car on the headless host, released at the start.</summary>
internal sealed class LevelDriveScene : IDisposable
{
    private const int YardCapacity = 1024;

    private LevelDriveScene(HeadlessHost host, CarController car, Transform start, FinishWatch watch)
    {
        Host = host;
        Car = car;
        Start = start;
        Watch = watch;
    }

    public HeadlessHost Host { get; }

    public CarController Car { get; }

    public Transform Start { get; }

    public FinishWatch Watch { get; }

    public static LevelDriveScene Open(LevelData level, VehicleTuning tuning, IDriver? driver)
    {
        CarController? car = null;
        Transform? start = null;
        FinishWatch? watch = null;
        var host = new HeadlessHost([new SceneDefinition("Bench", () =>
        {
            var terrain = TerrainEnvBuilder.Build(level);
            var root = new GameObject("Level");
            LevelObjectBuilder.Build(root, level, terrain);
            start = StartPointBuilder.Build([level], new GameObject("Starts").Transform)[0];
            root.SetActive(true);
            terrain.SetActive(true);
            car = CarController.Create(tuning);
            car.Driver = driver;
            car.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            watch = car.GameObject.AddComponent<FinishWatch>();
        })]);
        host.Start();
        host.Step();
        car!.Release();
        return new LevelDriveScene(host, car, start!, watch!);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>A flat yard to the side of the start, clear of the hills, and a grid of crates on it: copies of the level's own hurdle.</summary>
    public List<GameObject> PileHurdles(LevelData level, int count)
    {
        var hurdles = new List<GameObject>(count);
        for (var i = 0; i < count; i++)
        {
            hurdles.Add(DropIntoYard(level, i, count));
        }
        return hurdles;
    }

    /// <summary>The <paramref name="index"/>th crate of a yard laid out for <paramref name="capacity"/> of them (the yard is made with the first).</summary>
    public GameObject DropIntoYard(LevelData level, int index, int capacity = YardCapacity)
    {
        const float Spacing = 3f;
        var perRow = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(capacity)));
        var start = LevelAssets.For(level).Geometry.Start;
        var yard = start.Position + (start.Right * (40f + (perRow * Spacing * 0.5f))) + (Vector3.UnitY * 20f);
        if (index == 0)
        {
            var floor = new GameObject("HurdleYard");
            floor.Transform.Position = yard - (Vector3.UnitY * 0.5f);
            floor.AddComponent<BoxCollider>().Size = new Vector3((perRow + 2) * Spacing, 1f, (perRow + 2) * Spacing);
        }
        var template = Host.Runtime.Objects.First(o => o.Name == "CrateHurdle");
        var at = yard + new Vector3(((index % perRow) - (perRow / 2)) * Spacing, 1f, ((index / perRow) - (perRow / 2)) * Spacing);
        return GameObject.Instantiate(template, at, Quaternion.Identity);
    }

    /// <summary>Notes when the car reaches the finish (armed by its checkpoint as the level run would) or touches water.</summary>
    internal sealed class FinishWatch : Component
    {
        public bool Done { get; set; }

        protected override void OnTriggerEnter(Collider other)
        {
            var target = other.GameObject;
            if (target.Tag is LevelTags.Finish or LevelTags.Water)
            {
                Done = true;
            }
            else if (target.Name == LevelTags.OnFinish && GameObject.FindWithTag(LevelTags.Finish)?.GetComponent<BoxCollider>() is { } finish)
            {
                finish.Enabled = true;
            }
        }
    }
}
