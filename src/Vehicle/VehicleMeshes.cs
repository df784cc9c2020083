using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>
/// The low-poly meshes of a car, from its tuning's chassis box and its look. The body is built in car
/// axes about the chassis box centre (+z forward, y up); a wheel about its own centre, turning on x.
/// </summary>
internal static class VehicleMeshes
{
    private const float WheelWidth = 0.28f;
    private const int WheelSegments = 14;

    public static Mesh Body(VehicleTuning tuning, VehicleLook look)
    {
        var size = tuning.ChassisSize;
        var (w, h, l) = (size.X, size.Y, size.Z);
        var top = h / 2f;
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(w * 0.96f, h, l), look.Paint);
        b.AddBox(new Vector3(0f, -h * 0.42f, 0f), new Vector3(w * 0.98f, h * 0.16f, l * 0.7f), look.Trim);
        foreach (var end in (ReadOnlySpan<float>)[1f, -1f])
        {
            b.AddBox(new Vector3(0f, -h * 0.3f, end * l / 2f), new Vector3(w * 0.98f, h * 0.34f, 0.18f), look.Trim);
            var lamp = end > 0f ? look.Headlight : look.Taillight;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                b.AddBox(new Vector3(side * w * 0.3f, h * 0.15f, end * (l / 2f + 0.01f)), new Vector3(w * 0.22f, h * 0.22f, 0.04f), lamp);
            }
        }
        b.AddBox(new Vector3(0f, top + 0.006f, 0f), new Vector3(w * 0.2f, 0.012f, l * 0.995f), look.Stripe);

        var cabin = Cabin.Of(tuning, look);
        var (cabinLength, cabinZ, roofLength, roofZ, roofY) = (cabin.Length, cabin.Z, cabin.RoofLength, cabin.RoofZ, cabin.RoofY);
        AddTaperedBlock(b, top, roofY, new Vector2(w * 0.43f, cabinLength / 2f), cabinZ, new Vector2(w * 0.37f, roofLength / 2f), roofZ, look.Glass);
        b.AddBox(new Vector3(0f, roofY + 0.03f, roofZ), new Vector3(w * 0.76f, 0.06f, roofLength * 1.04f), look.Paint);
        b.AddBox(new Vector3(0f, roofY + 0.066f, roofZ), new Vector3(w * 0.2f, 0.012f, roofLength), look.Stripe);

        if (look.Spoiler)
        {
            var wingZ = (-l / 2f) + 0.2f;
            foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
            {
                b.AddBox(new Vector3(side * w * 0.3f, top + 0.12f, wingZ), new Vector3(0.06f, 0.24f, 0.1f), look.Trim);
            }
            b.AddBox(new Vector3(0f, top + 0.26f, wingZ), new Vector3(w * 0.92f, 0.05f, 0.36f), look.Paint);
        }
        return b.Build();
    }

    /// <summary>The driver's eye, about the chassis box centre: just inside the top of the windscreen, so neither roof nor glass is in the view.</summary>
    public static Vector3 DriverEye(VehicleTuning tuning, VehicleLook look)
    {
        const float eyeShare = 0.8f;
        var cabin = Cabin.Of(tuning, look);
        var screenBase = cabin.Z + (cabin.Length / 2f);
        var screenTop = cabin.RoofZ + (cabin.RoofLength / 2f);
        var top = tuning.ChassisSize.Y / 2f;
        return new Vector3(0f, top + (look.CabinHeight * eyeShare), screenBase + ((screenTop - screenBase) * eyeShare));
    }

    /// <summary>A wheel turning about the x axis: a tyre with a hub that shows on both sides.</summary>
    public static Mesh Wheel(VehicleTuning tuning, VehicleLook look)
    {
        // Stand the cylinders' y axis along x.
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(-MathF.PI / 2f) };
        builder.AddCylinder(Vector3.Zero, tuning.WheelRadius, WheelWidth, WheelSegments, look.Tyre, look.Tyre);
        builder.AddCylinder(Vector3.Zero, tuning.WheelRadius * 0.55f, WheelWidth * 1.04f, WheelSegments, look.Hub, look.Hub);
        return builder.Build();
    }

    /// <summary>Where the cabin stands on the body: its base length and centre, its roof's length, centre and height.</summary>
    private readonly record struct Cabin(float Length, float Z, float RoofLength, float RoofZ, float RoofY)
    {
        public static Cabin Of(VehicleTuning tuning, VehicleLook look)
        {
            var length = tuning.ChassisSize.Z * look.CabinLength;
            var z = tuning.ChassisSize.Z * look.CabinShift;
            // The roof sits a little back on the cabin: the windscreen rakes more than the rear window.
            return new Cabin(length, z, length * look.RoofShare, z - (length * 0.06f), (tuning.ChassisSize.Y / 2f) + look.CabinHeight);
        }
    }

    /// <summary>A block from a rectangle at <paramref name="bottomY"/> to a smaller one at <paramref name="topY"/>: the cabin with its raked screens.</summary>
    private static void AddTaperedBlock(MeshBuilder b, float bottomY, float topY, Vector2 bottomHalf, float bottomZ, Vector2 topHalf, float topZ, Rgba color)
    {
        Span<Vector3> low =
        [
            new(-bottomHalf.X, bottomY, bottomZ - bottomHalf.Y), new(bottomHalf.X, bottomY, bottomZ - bottomHalf.Y),
            new(bottomHalf.X, bottomY, bottomZ + bottomHalf.Y), new(-bottomHalf.X, bottomY, bottomZ + bottomHalf.Y),
        ];
        Span<Vector3> high =
        [
            new(-topHalf.X, topY, topZ - topHalf.Y), new(topHalf.X, topY, topZ - topHalf.Y),
            new(topHalf.X, topY, topZ + topHalf.Y), new(-topHalf.X, topY, topZ + topHalf.Y),
        ];
        var centre = new Vector3(0f, (bottomY + topY) / 2f, (bottomZ + topZ) / 2f);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            AddOutward(b, low[i], low[j], high[j], high[i], centre, color);
        }
        AddOutward(b, high[0], high[1], high[2], high[3], centre, color);
    }

    /// <summary>A quad wound so that its front faces away from <paramref name="inside"/>, whatever order its corners come in.</summary>
    private static void AddOutward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside, Rgba color)
    {
        var normal = Vector3.Cross(p2 - p0, p3 - p1);
        var outward = ((p0 + p1 + p2 + p3) / 4f) - inside;
        if (Vector3.Dot(normal, outward) >= 0f)
        {
            b.AddQuad(p0, p1, p2, p3, color);
        }
        else
        {
            b.AddQuad(p0, p3, p2, p1, color);
        }
    }
}
