using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Small physics set-ups: floors, bodies and volumes, built in the current runtime.</summary>
internal static class PhysicsScene
{
    /// <summary>A 20 m square floor whose top is at y = 0.</summary>
    public static GameObject AddFloor(Floor kind)
    {
        var floor = new GameObject("Floor");
        if (kind == Floor.Box)
        {
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            return floor;
        }
        var mesh = floor.AddComponent<MeshCollider>();
        mesh.DoubleSided = kind != Floor.MeshFacingDownSingleSided;
        mesh.SetMesh(GridVertices(20f, 4), GridIndices(4, facingUp: kind == Floor.MeshFacingUp));
        return floor;
    }

    public static Rigidbody AddBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public static Rigidbody AddSphere(string name, Vector3 position, float radius)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A static trigger box with an event recorder on its object.</summary>
    public static BoxCollider AddTriggerVolume(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        go.AddComponent<ContactRecorder>();
        return box;
    }

    /// <summary>A flat square grid of <paramref name="cells"/> x <paramref name="cells"/> quads, centred on the origin at y = 0.</summary>
    public static Vector3[] GridVertices(float size, int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                vertices[(z * (cells + 1)) + x] = new Vector3((x * size / cells) - (size / 2), 0, (z * size / cells) - (size / 2));
            }
        }
        return vertices;
    }

    public static int[] GridIndices(int cells, bool facingUp)
    {
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * (cells + 1)) + x;
                var b = a + 1;
                var c = a + cells + 1;
                var d = c + 1;
                // (a, c, b) has its normal (c - a) x (b - a) along +y.
                indices.AddRange(facingUp ? [a, c, b, b, c, d] : [a, b, c, b, d, c]);
            }
        }
        return [.. indices];
    }
}
