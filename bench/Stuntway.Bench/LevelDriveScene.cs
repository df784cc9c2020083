using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicle;

namespace Stuntway.Bench;

/// <summary>A level as the play scene holds it (level, terrain shown, start point) and one car on the headless host, released at the start.</summary>
internal sealed class LevelDriveScene : IDisposable
{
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
