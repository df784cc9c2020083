using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>A car's shape with no physics, tinted see-through: the ghost of an earlier run. Its root is where a car's centre of mass would be.</summary>
public static class GhostBody
{
    public static GameObject Create(VehicleTuning tuning, VehicleLook look, Rgba tint, string name = "GhostCar")
    {
        ArgumentNullException.ThrowIfNull(tuning);
        ArgumentNullException.ThrowIfNull(look);
        var root = new GameObject(name);
        var body = new GameObject("GhostBodyMesh", root.Transform);
        body.Transform.LocalPosition = -tuning.CentreOfMass;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = VehicleMeshes.Body(tuning, look);
        renderer.Tint = tint;
        var wheel = VehicleMeshes.Wheel(tuning, look);
        for (var i = 0; i < tuning.Wheels.Length; i++)
        {
            var w = new GameObject($"GhostWheel{i}", root.Transform);
            w.Transform.LocalPosition = -tuning.CentreOfMass + tuning.Wheels[i].Mount - (System.Numerics.Vector3.UnitY * tuning.SuspensionTravel);
            var r = w.AddComponent<MeshRenderer>();
            r.Mesh = wheel;
            r.Tint = tint;
        }
        return root;
    }
}
