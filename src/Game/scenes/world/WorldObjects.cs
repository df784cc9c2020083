using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

/// <summary>The few lines every world builder repeats: a named child, a drawn mesh, a box volume.</summary>
internal static class WorldObjects
{
    public static GameObject Child(Transform parent, string name, Vector3 localPosition = default, float yawDegrees = 0f)
    {
        var child = new GameObject(name, parent);
        child.Transform.LocalPosition = localPosition;
        if (yawDegrees != 0f)
        {
            child.Transform.LocalRotation = new TrackFrame(Vector3.Zero, yawDegrees).Rotation;
        }
        return child;
    }

    public static MeshRenderer AddMesh(GameObject target, Mesh mesh, Rgba? tint = null)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        if (tint is { } color)
        {
            renderer.Tint = color;
        }
        return renderer;
    }

    public static BoxCollider Box(GameObject target, Vector3 size, bool trigger, Vector3 center = default)
    {
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>An object at a trigger volume, turned with it, carrying a box trigger of its size.</summary>
    public static BoxCollider Volume(Transform parent, string name, VolumeBox volume) =>
        Box(Child(parent, name, volume.Center, volume.YawDegrees), volume.Size, trigger: true);
}
