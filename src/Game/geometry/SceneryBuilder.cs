using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>
/// The scenery around a level's track, from the kinds its file names: one merged mesh to draw, and the
/// boxes of the solid parts (trunks, rocks, poles) a car that leaves the road runs into. Placement is
/// scattered along the track but fixed for each level, and keeps clear of every piece.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>How often along the track each side gets a chance of an item, metres.</summary>
    private const float Spacing = 14f;

    /// <summary>How finely the track is sampled to keep the scenery clear of it, metres.</summary>
    private const float SectionStep = 2f;

    private static readonly Rgba Bark = new(110, 78, 52);
    private static readonly Rgba Leaf = new(70, 150, 70);
    private static readonly Rgba LeafLight = new(104, 178, 84);
    private static readonly Rgba Pine = new(40, 110, 76);
    private static readonly Rgba PineLight = new(56, 132, 88);
    private static readonly Rgba Stone = new(138, 134, 128);
    private static readonly Rgba StoneLight = new(166, 160, 150);
    private static readonly Rgba Cliff = new(150, 120, 96);
    private static readonly Rgba Turf = new(96, 164, 86);
    private static readonly Rgba Wicker = new(150, 104, 60);
    private static readonly Rgba Pole = new(226, 230, 236);
    private static readonly Rgba[] Canopies = [new(230, 57, 70), new(255, 196, 36), new(63, 167, 245), new(123, 211, 137), new(170, 90, 220), new(255, 127, 17)];

    public static (Mesh Mesh, IReadOnlyList<VolumeBox> Solids) Build(LevelData level, TrackLayout layout, TrackPalette palette, Func<float, float, float>? groundAt)
    {
        var sections = Sections(layout);
        var random = new Random(Seed(level));
        var mesh = new MeshBuilder();
        var solids = new List<VolumeBox>();
        foreach (var kind in level.Scenery)
        {
            var (chance, nearest, farthest) = Spread(kind);
            foreach (var section in sections.Where((_, i) => i % (int)(Spacing / SectionStep) == 0))
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    if (random.NextSingle() > chance)
                    {
                        continue;
                    }
                    var lateral = side * (section.HalfWidth + nearest + (random.NextSingle() * (farthest - nearest)));
                    var spot = section.Center + (section.Right * lateral) + (section.Forward * ((random.NextSingle() - 0.5f) * Spacing));
                    if (!ClearOfTrack(spot, sections, nearest))
                    {
                        continue;
                    }
                    Place(kind, spot, section, level, palette, groundAt, random, mesh, solids);
                }
            }
        }
        return (mesh.TriangleCount == 0 ? Mesh.Empty : mesh.Build(), solids);
    }

    /// <summary>Share of chances taken, and the nearest and farthest an item stands from the track's edge.</summary>
    private static (float Chance, float Nearest, float Farthest) Spread(string kind) => kind switch
    {
        SceneryKinds.Trees or SceneryKinds.Pines => (0.55f, 14f, 70f),
        SceneryKinds.Rocks => (0.3f, 14f, 60f),
        SceneryKinds.Stacks => (0.12f, 40f, 160f),
        SceneryKinds.Balloons => (0.14f, 40f, 140f),
        _ => (0.35f, 4f, 7f),
    };

    private static void Place(string kind, Vector3 spot, TrackSection section, LevelData level, TrackPalette palette,
        Func<float, float, float>? groundAt, Random random, MeshBuilder mesh, List<VolumeBox> solids)
    {
        var size = 0.8f + (random.NextSingle() * 0.6f);
        var yaw = random.NextSingle() * 360f;
        var ground = groundAt?.Invoke(spot.X, spot.Z) ?? level.Water.Level;
        // Half a metre down hides the seam between a flat base and the faceted ground.
        var foot = new Vector3(spot.X, ground - 0.5f, spot.Z);
        switch (kind)
        {
            case SceneryKinds.Trees when ground > level.Water.Level + 1f:
                Frustum(mesh, foot, 0.35f * size, 0.25f * size, 3.5f * size, 6, Bark);
                Blob(mesh, foot + (Vector3.UnitY * 5.2f * size), 2.6f * size, 2.2f * size, 7, Leaf, LeafLight);
                solids.Add(new VolumeBox(foot + (Vector3.UnitY * 2f * size), new Vector3(0.7f, 4f, 0.7f) * size, yaw));
                break;
            case SceneryKinds.Pines when ground > level.Water.Level + 1f:
                Frustum(mesh, foot, 0.3f * size, 0.2f * size, 2.5f * size, 6, Bark);
                for (var tier = 0; tier < 3; tier++)
                {
                    var baseY = (2f + (tier * 1.8f)) * size;
                    Frustum(mesh, foot + (Vector3.UnitY * baseY), (2.4f - (tier * 0.6f)) * size, 0f, 3f * size, 7, tier % 2 == 0 ? Pine : PineLight);
                }
                solids.Add(new VolumeBox(foot + (Vector3.UnitY * 2f * size), new Vector3(0.6f, 4f, 0.6f) * size, yaw));
                break;
            case SceneryKinds.Rocks when ground > level.Water.Level:
                var rock = (1.2f + (random.NextSingle() * 2.4f)) * size;
                Blob(mesh, foot + (Vector3.UnitY * rock * 0.5f), rock, rock * 0.7f, 5, Stone, StoneLight);
                solids.Add(new VolumeBox(foot + (Vector3.UnitY * rock * 0.5f), new Vector3(rock * 1.2f, rock, rock * 1.2f), yaw));
                break;
            case SceneryKinds.Stacks:
                // A cliff of rock from the sea, with turf on top, well below the track.
                var top = MathF.Max(6f, MathF.Min(section.Center.Y - 12f, level.Water.Level + 10f + (random.NextSingle() * 30f)) - level.Water.Level);
                var seaFoot = new Vector3(spot.X, level.Water.Level - 4f, spot.Z);
                Frustum(mesh, seaFoot, 7f * size, 4.5f * size, top + 4f, 7, Cliff);
                Frustum(mesh, seaFoot + (Vector3.UnitY * (top + 4f)), 4.5f * size, 3.8f * size, 0.8f, 7, Turf);
                break;
            case SceneryKinds.Balloons:
                var air = new Vector3(spot.X, section.Center.Y + 8f + (random.NextSingle() * 30f), spot.Z);
                var colour = Canopies[random.Next(Canopies.Length)];
                Blob(mesh, air, 5f * size, 6f * size, 10, colour, Canopies[random.Next(Canopies.Length)]);
                mesh.AddBox(air - (Vector3.UnitY * 7.5f * size), new Vector3(1.6f, 1.2f, 1.6f) * size, Wicker);
                break;
            case SceneryKinds.Flags:
                // Beside the track: a pole from the ground to above the deck, with a pennant in the track's colours.
                var height = MathF.Max(5f, section.Center.Y - ground + 5f);
                var pole = spot with { Y = ground - 0.3f };
                mesh.AddBox(pole + (Vector3.UnitY * (height * 0.5f)), new Vector3(0.2f, height, 0.2f), Pole);
                var head = pole + (Vector3.UnitY * (height - 0.1f));
                Pennant(mesh, head, head - (Vector3.UnitY * 1.1f), head - (Vector3.UnitY * 0.55f) + (section.Forward * 1.6f), palette.KerbA);
                solids.Add(new VolumeBox(pole + (Vector3.UnitY * (height * 0.5f)), new Vector3(0.3f, height, 0.3f), yaw));
                break;
        }
    }

    private static List<TrackSection> Sections(TrackLayout layout)
    {
        var sections = new List<TrackSection>();
        foreach (var placed in layout.Pieces)
        {
            var steps = placed.StepCount(SectionStep);
            for (var k = 0; k <= steps; k++)
            {
                var section = placed.SectionAt(placed.StepDistance(k, steps));
                // A gap has no surface, but nothing may stand in a car's flight over it either.
                sections.Add(placed.Piece.HasSurface ? section : section with { HalfWidth = MathF.Max(section.HalfWidth, 4f) });
            }
        }
        return sections;
    }

    private static bool ClearOfTrack(Vector3 spot, List<TrackSection> sections, float clearance)
    {
        foreach (var section in sections)
        {
            var offset = new Vector2(spot.X - section.Center.X, spot.Z - section.Center.Z);
            if (offset.Length() < section.HalfWidth + clearance - 0.5f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>A level's own seed: the same scenery every time it is built, different from its neighbours'.</summary>
    private static int Seed(LevelData level)
    {
        var seed = level.Number * 7919;
        foreach (var c in level.Mode)
        {
            seed = (seed * 31) + c;
        }
        return seed;
    }

    /// <summary>A tapering prism standing on <paramref name="foot"/>; a cone when the top radius is 0.</summary>
    private static void Frustum(MeshBuilder mesh, Vector3 foot, float bottom, float top, float height, int sides, Rgba color)
    {
        var apex = foot + (Vector3.UnitY * height);
        for (var i = 0; i < sides; i++)
        {
            var a = Around(i, sides);
            var b = Around(i + 1, sides);
            var lowA = foot + (a * bottom);
            var lowB = foot + (b * bottom);
            if (top <= 0f)
            {
                Outward(mesh, lowA, lowB, apex, foot, color);
                continue;
            }
            var highA = apex + (a * top);
            var highB = apex + (b * top);
            Outward(mesh, lowA, lowB, highB, foot + (Vector3.UnitY * (height * 0.5f)), color);
            Outward(mesh, lowA, highB, highA, foot + (Vector3.UnitY * (height * 0.5f)), color);
            Outward(mesh, apex, highA, highB, foot, color);
        }
    }

    /// <summary>A faceted ball, two cones base to base, its facets in two alternating colours.</summary>
    private static void Blob(MeshBuilder mesh, Vector3 centre, float radius, float halfHeight, int sides, Rgba color, Rgba other)
    {
        var up = centre + (Vector3.UnitY * halfHeight);
        var down = centre - (Vector3.UnitY * halfHeight * 0.8f);
        for (var i = 0; i < sides; i++)
        {
            var a = centre + (Around(i, sides) * radius);
            var b = centre + (Around(i + 1, sides) * radius);
            var shade = i % 2 == 0 ? color : other;
            Outward(mesh, a, b, up, centre, shade);
            Outward(mesh, a, b, down, centre, shade);
        }
    }

    /// <summary>A flag's triangle, seen from both sides.</summary>
    private static void Pennant(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 tip, Rgba color)
    {
        mesh.AddTriangle(a, b, tip, color);
        mesh.AddTriangle(a, tip, b, color);
    }

    private static Vector3 Around(int i, int sides)
    {
        var angle = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    /// <summary>A triangle whose front faces away from <paramref name="inside"/>.</summary>
    private static void Outward(MeshBuilder mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Rgba color)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - inside) < 0f)
        {
            (b, c) = (c, b);
        }
        mesh.AddTriangle(a, b, c, color);
    }
}
