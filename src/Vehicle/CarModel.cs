/*
 * Adds the meshes, shadow and sounds to a car that CarController.Setup has already given its
 * tuning and wheel objects, since Build reads both.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>Dresses a car's objects: the body mesh, the wheel meshes, the shadow under it, the engine sound and the knocks it notices and sounds.</summary>
internal static class CarModel
{
    private const float ShadowMargin = 0.3f;

    public static void Build(CarController car, VehicleLook look)
    {
        var tuning = car.Tuning;
        var body = new GameObject("CarBody", car.Transform);
        // The same offset as the chassis box, so mesh and collider line up around a root that sits
        // at the centre of mass.
        body.Transform.LocalPosition = -tuning.CentreOfMass;
        body.AddComponent<MeshRenderer>().Mesh = VehicleMeshes.Body(tuning, look);

        var wheel = VehicleMeshes.Wheel(tuning, look);
        foreach (var t in car.WheelObjects)
        {
            t.GameObject.AddComponent<MeshRenderer>().Mesh = wheel;
        }

        var shadow = car.GameObject.AddComponent<BlobShadow>();
        shadow.Size = new(tuning.ChassisSize.X + ShadowMargin, tuning.ChassisSize.Z + ShadowMargin);

        var sound = new GameObject("EngineSound", car.Transform);
        sound.AddComponent<AudioSource>();
        sound.AddComponent<CarEngineSound>().Car = car;
        // On the root rather than a child, because collision events reach components there.
        var impacts = car.GameObject.AddComponent<CarImpacts>();
        impacts.Car = car;
        car.GameObject.AddComponent<CarImpactSounds>().Impacts = impacts;
    }
}
