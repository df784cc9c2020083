using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// A mesh triangle whose ray test counts its edges as inside. The library's own test misses rays that
/// run exactly along an edge, so a wheel ray over a grid line of a terrain fell through the ground.
/// </summary>
internal sealed class MeshTriangleShape(TriangleMesh mesh, int index) : TriangleShape(mesh, index)
{
    private const float EdgeTolerance = 1e-5f;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var triangle = Mesh.Indices[Index];
        Vector3 a = Mesh.Vertices[triangle.IndexA];
        Vector3 b = Mesh.Vertices[triangle.IndexB];
        Vector3 c = Mesh.Vertices[triangle.IndexC];
        Vector3 from = origin;
        Vector3 along = direction;
        var n = Vector3.Cross(b - a, c - a);
        var facing = Vector3.Dot(along, n);
        if (!(facing < 0f))
        {
            // Parallel, or coming from behind: the back face is not solid.
            return false;
        }
        var t = Vector3.Dot(a - from, n) / facing;
        if (t < 0f)
        {
            return false;
        }
        var p = from + t * along;
        var tolerance = -EdgeTolerance * n.LengthSquared();
        if (Vector3.Dot(Vector3.Cross(b - a, p - a), n) < tolerance
            || Vector3.Dot(Vector3.Cross(c - b, p - b), n) < tolerance
            || Vector3.Dot(Vector3.Cross(a - c, p - c), n) < tolerance)
        {
            return false;
        }
        normal = Vector3.Normalize(n);
        lambda = t;
        return true;
    }
}
