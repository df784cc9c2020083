/*
 * Builds a small scene in code and saves one picture of it. Shoot opens a window whose only scene
 * is made by Build, runs 30 frames and then captures one more. Build places a row of cars centred
 * on x = 0 and writes a caption for each, both in the order of GarageVehicles.All.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>The garage's vehicles side by side with their names and prices, for a look at them in a window.</summary>
internal static class Showroom
{
    private const float Spacing = 3.4f;

    public static int Shoot(string screenshot)
    {
        using var host = new WindowHost([new SceneDefinition("Showroom", Build)], new WindowOptions(1280, 720));
        host.Start();
        for (var i = 0; i < 30; i++)
        {
            host.RunFrame();
        }
        host.RequestScreenshot(screenshot);
        host.RunFrame();
        return 0;
    }

    private static void Build()
    {
        WorldEnvironment.Apply(WorldLook.Day);
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = new MeshBuilder().AddPlane(Vector3.Zero, new Vector2(80f, 40f), new Rgba(206, 214, 226)).Build();
        var canvas = UiBuilder.AddCanvas("ShowroomCanvas").Transform;
        var vehicles = GarageVehicles.All;
        // Half the row's width to the left of the centre: four vehicles span 3 gaps of 3.4, so the
        // first stands at -5.1 and the last at 5.1.
        var left = -(vehicles.Count - 1) * Spacing / 2f;
        for (var i = 0; i < vehicles.Count; i++)
        {
            var vehicle = vehicles[i];
            var car = CarController.Create(vehicle.Tuning, vehicle.Look, name: vehicle.Tuning.Name);
            car.PlaceAt(new Vector3(left + (i * Spacing), car.RestHeight, 0f), Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.85f, 0f, 0f));
            var price = vehicle.Price == 0 ? "FREE" : vehicle.Price.ToString(CultureInfo.InvariantCulture);
            // Captions step by a fixed 290 from 90 and are not projected from the cars, so a
            // change to Spacing or the camera needs new numbers here.
            var label = UiBuilder.AddLabel(canvas, vehicle.Tuning.Name + "Caption", new RectF(90f + (i * 290f), 800f, 290f, 120f), $"{vehicle.Tuning.Name}\n{price} · {vehicle.Card.TopSpeedKmh} km/h", 34f);
            label.Color = new Rgba(24, 32, 46);
        }
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, 4.2f, -13f);
        // The angle is in radians: 0.28 is about 16 degrees of pitch.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0.28f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 55f;
    }
}
