using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>Dresses a car's objects: the body mesh, the wheel meshes, the shadow under it and the engine sound.</summary>
internal static class CarModel
{
    private const float ShadowMargin = 0.3f;

    public static void Build(CarController car, VehicleLook look)
    {
        var spec = car.Spec;
        var body = new GameObject("CarBody", car.Transform);
        body.Transform.LocalPosition = -spec.CentreOfMass;
        body.AddComponent<MeshRenderer>().Mesh = VehicleMeshes.Body(spec, look);

        var wheel = VehicleMeshes.Wheel(spec, look);
        foreach (var t in car.WheelObjects)
        {
            t.GameObject.AddComponent<MeshRenderer>().Mesh = wheel;
        }

        var shadow = car.GameObject.AddComponent<BlobShadow>();
        shadow.Size = new(spec.ChassisSize.X + ShadowMargin, spec.ChassisSize.Z + ShadowMargin);

        var sound = new GameObject("EngineSound", car.Transform);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<CarEngineSound>().Car = car;
    }
}
