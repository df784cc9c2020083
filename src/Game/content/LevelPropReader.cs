/*
 * Turns each entry of a level's optional "props" array into a typed LevelProp, taking the type
 * word and the placement first and then the fields that type calls for. An omitted optional
 * setting takes its default from the prop's own class, and a bad value ends the load by throwing
 * the exception the field reader builds. LevelPropWriter uses the two name tables here for the way
 * back, so a word changed here changes both what is read and what is written.
 */
using System.Collections.ObjectModel;
using Stuntway.Engine.Rendering;

/// <summary>Reads the "props" array: hurdle spawners, shaking obstacles and blinking lights.</summary>
internal static class LevelPropReader
{
    public static readonly IReadOnlyDictionary<string, HurdleKind> Hurdles = new Dictionary<string, HurdleKind>(StringComparer.Ordinal)
    {
        ["ring"] = HurdleKind.Ring,
        ["crate"] = HurdleKind.Crate,
        ["barrel"] = HurdleKind.Barrel,
        ["cone"] = HurdleKind.Cone,
    };

    public static readonly IReadOnlyDictionary<string, ShakeKind> Shakes = new Dictionary<string, ShakeKind>(StringComparer.Ordinal)
    {
        ["scale"] = ShakeKind.Scale,
        ["position"] = ShakeKind.Position,
    };

    public static IReadOnlyList<LevelProp> ReadAll(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var props = new List<LevelProp>();
        foreach (var r in level.OptionalObjects("props"))
        {
            var type = r.Text("type");
            // With a null margin LevelRules.Placement skips its surface and lateral checks, so a
            // prop may stand over a gap or beside the road.
            var placement = PlacementReader.Read(r, pieces, surfaceMargin: null);
            props.Add(type switch
            {
                "hurdleSpawner" => new HurdleSpawnerProp(placement, HurdleKinds(r)),
                "shaker" => Shaker(r, placement),
                "blinker" => new BlinkerProp(
                    placement,
                    r.OptionalColor("frontColor") ?? BlinkerProp.DefaultFrontColor,
                    r.OptionalColor("backColor") ?? BlinkerProp.DefaultBackColor,
                    r.OptionalFlag("blink") ?? true),
                _ => throw r.Fail("type", $"\"{type}\" is not a known prop type (hurdleSpawner, shaker, blinker)"),
            });
            // Comes last, because the fields that count as known depend on the type handled above.
            r.RejectUnknownFields();
        }
        return props.AsReadOnly();
    }

    private static ReadOnlyCollection<HurdleKind> HurdleKinds(JsonFieldReader r)
    {
        var names = r.Texts("hurdles");
        if (names.Count == 0)
        {
            throw r.Fail("hurdles", "must name at least one hurdle to drop");
        }
        // Order and repeats are kept: "cone", "cone", "ring" gives three entries, two of them
        // cones.
        var kinds = new List<HurdleKind>(names.Count);
        foreach (var name in names)
        {
            kinds.Add(Hurdles.TryGetValue(name, out var kind)
                ? kind
                : throw r.Fail("hurdles", $"holds \"{name}\", which is not one of {string.Join(", ", Hurdles.Keys)}"));
        }
        return kinds.AsReadOnly();
    }

    private static ShakerProp Shaker(JsonFieldReader r, LevelPlacement placement)
    {
        var kind = r.Choice("shake", Shakes);
        var size = r.Vector("size");
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw r.Fail("size", "must be positive on every axis");
        }
        var vibration = r.OptionalInteger("vibration") ?? ShakerProp.DefaultVibration;
        // The default passes through this check too; 0 fails and 1 is the least allowed.
        if (vibration < 1)
        {
            throw r.Fail("vibration", "must be at least 1");
        }
        // The default for fade depends on the kind, so the kind is read first.
        return new ShakerProp(
            placement,
            kind,
            size,
            r.OptionalColor("color") ?? ShakerProp.DefaultColor,
            r.OptionalPositive("duration") ?? ShakerProp.DefaultDuration,
            r.OptionalPositive("strength") ?? ShakerProp.DefaultStrength,
            r.OptionalNumber("randomness") ?? ShakerProp.DefaultRandomness,
            vibration,
            r.OptionalFlag("fade") ?? ShakerProp.FadesByDefault(kind));
    }
}
