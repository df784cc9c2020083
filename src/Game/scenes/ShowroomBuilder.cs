using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

/// <summary>
/// The garage's 3D showroom: a lit floor with a turntable, every garage vehicle on it (hidden until the
/// garage shows one), and three camera views for the garage's view switches.
/// </summary>
public static class ShowroomBuilder
{
    private static readonly Rgba Floor = new(206, 214, 226);
    private static readonly Rgba FloorRim = new(170, 184, 204);
    private static readonly Rgba Deck = new(60, 72, 92);
    private static readonly Rgba DeckRim = new(255, 196, 36);

    public static void Build(carSelectionHandler garage)
    {
        var world = new GameObject("Showroom");
        WorldEnvironment.Apply(WorldLook.Day, world.Transform);
        var floor = new GameObject("ShowroomFloor", world.Transform).AddComponent<MeshRenderer>();
        floor.Mesh = new MeshBuilder()
            .AddDisc(new Vector3(0f, -0.02f, 0f), 40f, 48, Floor, FloorRim)
            .AddCylinder(new Vector3(0f, 0.06f, 0f), 3.3f, 0.12f, 40, DeckRim, Deck)
            .Build();
        var table = new GameObject("Turntable", world.Transform);
        table.AddComponent<Turntable>();
        for (var i = 0; i < GarageVehicles.All.Count; i++)
        {
            var vehicle = GarageVehicles.All[i];
            var car = CarController.Create(vehicle.Tuning, vehicle.Look, table.Transform, $"AllCars({i})");
            car.PlaceAt(new Vector3(0f, 0.12f + car.RestHeight, 0f), Quaternion.Identity);
            // A quiet showroom: the engine note belongs to the drive.
            car.Transform.Find("EngineSound")?.GameObject.SetActive(false);
            car.GameObject.SetActive(false);
            garage.AllCars.Add(car.GameObject);
            garage.CarBuyPrice.Add(vehicle.Price);
        }
        garage.car1 = View(world.Transform, nameof(carSelectionHandler.car1), new Vector3(0f, 3.1f, -10.2f), 0.2f, 0f, true);
        garage.car2 = View(world.Transform, nameof(carSelectionHandler.car2), new Vector3(-9.3f, 1.6f, -5.4f), 0.08f, MathF.PI / 3f, false);
        garage.car3 = View(world.Transform, nameof(carSelectionHandler.car3), new Vector3(0f, 10f, -7f), 0.9f, 0f, false);
    }

    /// <summary>A camera looking at the turntable; the garage's V1 to V3 switch which one is active.</summary>
    private static GameObject View(Transform parent, string name, Vector3 position, float pitch, float yaw, bool active)
    {
        var view = new GameObject(name, parent);
        view.Transform.LocalPosition = position;
        view.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        view.AddComponent<Camera>().FieldOfView = 40f;
        view.SetActive(active);
        return view;
    }
}
