/*
 * Holds the shared prop meshes and the sizes that go with them, all made by static initialisers
 * when the class is first used. The simple shapes are chained straight from a MeshBuilder; the
 * coin, ring and cone have their own build methods, the last two placing their corners with Rim.
 * Hurdle and HurdleSize turn a kind into its mesh and its collider size, and must stay in step.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// The small meshes every level shares: the coin, the four hurdles, the blinker's post and lamp. Built
/// once per process, centred on their object's origin, and never changed.
/// </summary>
public static class PropMeshes
{
    public const float CoinRadius = 0.6f;

    /// <summary>
    /// Static fields are initialised in the order they are written, so these sizes and the colours
    /// below must stay above the meshes that read them. Moved below, they would still be zero when
    /// the meshes are built.
    /// </summary>
    public static readonly Vector3 CrateSize = new(1.2f, 1.2f, 1.2f);
    public static readonly Vector3 RingSize = new(1.6f, 0.4f, 1.6f);
    public static readonly Vector3 BarrelSize = new(0.9f, 1.1f, 0.9f);
    public static readonly Vector3 ConeSize = new(0.9f, 1.1f, 0.9f);

    /// <summary>
    /// Also the height of the lamps' centres. The housing is a 0.5 cube around this point, so it
    /// spans 2.75 to 3.25; a lamp 0.12 deep placed 0.26 out reaches 0.32 and stands 0.07 proud of
    /// the housing's face at 0.25.
    /// </summary>
    public const float PostHeight = 3f;

    private static readonly Rgba Gold = new(255, 196, 36);
    private static readonly Rgba GoldRim = new(214, 150, 20);
    private static readonly Rgba CoinSign = new(70, 44, 0);
    private static readonly Rgba Wood = new(176, 122, 66);
    private static readonly Rgba WoodTop = new(204, 150, 88);
    private static readonly Rgba HurdleRed = new(226, 52, 60);
    private static readonly Rgba HurdleWhite = new(245, 245, 245);
    private static readonly Rgba BarrelBlue = new(40, 96, 196);
    private static readonly Rgba Steel = new(150, 158, 170);
    private static readonly Rgba ConeOrange = new(255, 120, 20);
    private static readonly Rgba PostGrey = new(70, 76, 88);

    /// <summary>A gold disc standing upright, faces along z.</summary>
    public static readonly Mesh Coin = BuildCoin(signed: false);

    /// <summary>The coin of the colour-blind palette: a dark cross stands out of both faces, so it reads by its shape against any ground.</summary>
    public static readonly Mesh SignedCoin = BuildCoin(signed: true);

    public static readonly Mesh Crate = new MeshBuilder().AddBox(Vector3.Zero, CrateSize, WoodTop, Wood).Build();

    /// <summary>A ring lying flat, striped red and white.</summary>
    public static readonly Mesh Ring = BuildRing();

    public static readonly Mesh Barrel = new MeshBuilder().AddCylinder(Vector3.Zero, 0.5f * BarrelSize.X, BarrelSize.Y, 12, BarrelBlue, Steel).Build();

    public static readonly Mesh Cone = BuildCone();

    /// <summary>The blinker's post, standing on its origin, with a dark housing for the lamps at the top.</summary>
    public static readonly Mesh BlinkerPost = new MeshBuilder()
        .AddBox(new Vector3(0f, 0.5f * PostHeight, 0f), new Vector3(0.2f, PostHeight, 0.2f), PostGrey)
        .AddBox(new Vector3(0f, PostHeight, 0f), new Vector3(0.5f, 0.5f, 0.5f), PostGrey)
        .Build();

    /// <summary>A white lamp, tinted by its renderer.</summary>
    public static readonly Mesh Lamp = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(0.36f, 0.36f, 0.12f), Rgba.White).Build();

    /// <summary>
    /// A kind not named here falls to the cone, in this switch and in HurdleSize alike, so a new
    /// kind needs a case in both.
    /// </summary>
    public static Mesh Hurdle(HurdleKind kind) => kind switch
    {
        HurdleKind.Ring => Ring,
        HurdleKind.Crate => Crate,
        HurdleKind.Barrel => Barrel,
        _ => Cone,
    };

    /// <summary>
    /// The full extents of the box a hurdle collides with. A ring is one solid box too, so its hole
    /// is closed to collisions.
    /// </summary>
    public static Vector3 HurdleSize(HurdleKind kind) => kind switch
    {
        HurdleKind.Ring => RingSize,
        HurdleKind.Crate => CrateSize,
        HurdleKind.Barrel => BarrelSize,
        _ => ConeSize,
    };

    private static Mesh BuildCoin(bool signed)
    {
        const float thickness = 0.14f;
        // The cylinder is built along y; a quarter turn about x lays that axis along z, so the
        // faces look along z. The sign's boxes go through the same turn, which is why their y size
        // is the coin's thickness.
        var builder = new MeshBuilder { Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) };
        builder.AddCylinder(Vector3.Zero, CoinRadius, thickness, 18, GoldRim, Gold);
        if (signed)
        {
            var arm = 1.2f * CoinRadius;
            var bar = 0.28f * CoinRadius;
            // 0.18 against the disc's 0.14, so the cross stands 0.02 out of each face. Its arms
            // are 0.72 long and stay within the 1.2 diameter.
            var proud = thickness + 0.04f;
            builder.AddBox(Vector3.Zero, new Vector3(arm, proud, bar), CoinSign);
            builder.AddBox(Vector3.Zero, new Vector3(bar, proud, arm), CoinSign);
        }
        return builder.Build();
    }

    private static Mesh BuildRing()
    {
        // Keep this even: colours alternate, and an odd count would put two red segments side by
        // side where the ring closes.
        const int segments = 16;
        var outer = 0.5f * RingSize.X;
        var inner = 0.55f * outer;
        var half = 0.5f * RingSize.Y;
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var color = i % 2 == 0 ? HurdleRed : HurdleWhite;
            var o0 = Rim(outer, i, segments);
            var o1 = Rim(outer, i + 1, segments);
            var i0 = Rim(inner, i, segments);
            var i1 = Rim(inner, i + 1, segments);
            var up = Vector3.UnitY * half;
            // Outer wall, inner wall, top and bottom. Each lists its corners counterclockwise as
            // seen from outside the solid; reversing an order would turn that face inward.
            builder.AddQuad(o1 - up, o0 - up, o0 + up, o1 + up, color);
            builder.AddQuad(i0 - up, i1 - up, i1 + up, i0 + up, color);
            builder.AddQuad(i0 + up, i1 + up, o1 + up, o0 + up, color);
            builder.AddQuad(o0 - up, o1 - up, i1 - up, i0 - up, color);
        }
        return builder.Build();
    }

    private static Mesh BuildCone()
    {
        const int segments = 12;
        // 0.378, so the cone's foot stays inside the 0.9 wide plate. The plate fills y from -0.55
        // to -0.45, and the sides rise from its top to the apex at 0.55; the plate hides the open
        // underside, so no base is built.
        var radius = 0.42f * ConeSize.X;
        var bottom = -0.5f * ConeSize.Y;
        var apex = new Vector3(0f, 0.5f * ConeSize.Y, 0f);
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, bottom + 0.05f, 0f), new Vector3(ConeSize.X, 0.1f, ConeSize.Z), ConeOrange);
        for (var i = 0; i < segments; i++)
        {
            var a = Rim(radius, i, segments) + (Vector3.UnitY * (bottom + 0.1f));
            var b = Rim(radius, i + 1, segments) + (Vector3.UnitY * (bottom + 0.1f));
            builder.AddTriangle(b, a, apex, i % 2 == 0 ? ConeOrange : HurdleWhite);
        }
        return builder.Build();
    }

    private static Vector3 Rim(float radius, int i, int segments)
    {
        // The remainder makes the end of the last segment the very same point as the start of the
        // first: with 16 segments, i = 16 gives angle 0 and not a rounded full turn, so no gap can
        // open.
        var angle = MathF.Tau * (i % segments) / segments;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
