/*
 * Walks the triangles of a generated wheel mesh to check winding and stored normals, then uses its
 * bounds to check size and axle direction.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

namespace Stuntway.Vehicle.Tests;

public sealed class WheelMeshTests
{
    [Fact]
    public void EveryFaceOfAWheelWindsCounterClockwiseSeenFromOutsideAndItTurnsAboutX()
    {
        // Back faces are culled, so a face wound the wrong way is a hole in the tyre or the hub.
        var tuning = TestCars.Starter;
        var mesh = VehicleMeshes.Wheel(tuning, new VehicleLook { Paint = Rgba.White, Stripe = Rgba.Black });
        Assert.True(mesh.TriangleCount >= 4);
        for (var i = 0; i < mesh.TriangleCount; i++)
        {
            mesh.Triangle(i, out var a, out var b, out var c);
            // A triangle without area gives NaN here, which fails both comparisons below.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(winding, mesh.Normals[mesh.Indices[3 * i]]) > 0.999f);
            // The wheel is centred on the origin, so a face's centroid also serves as its outward
            // direction.
            Assert.True(Vector3.Dot(winding, (a + b + c) / 3f) > 0f, $"face at {(a + b + c) / 3f} faces inwards");
        }
        Assert.InRange(mesh.Bounds.Max.Y, 0.9f * tuning.WheelRadius, tuning.WheelRadius + 1e-4f);
        // A wheel turning about another axis would reach about its radius along X.
        Assert.True(mesh.Bounds.Max.X < tuning.WheelRadius);
    }
}
