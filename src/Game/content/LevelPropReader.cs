/*
 * Builds the typed props of a level from its "props" array, in file order, throwing through the
 * field reader at the first bad value. ReadAll takes the type and placement that all props share,
 * then the type selects which further fields are read. Optional fields fall back to the defaults
 * held here.
 */
using System.Collections.ObjectModel;
using Stuntway.Engine.Rendering;

/// <summary>Reads the "props" array: hurdle spawners, shaking obstacles and blinking lights.</summary>
internal static class LevelPropReader
{
    /// <summary>
    /// Names are matched with exact case, and the keys also make up the list in the error message,
    /// so a kind added here is accepted and listed together.
    /// </summary>
    private static readonly Dictionary<string, HurdleKind> Hurdles = new(StringComparer.Ordinal)
    {
        ["ring"] = HurdleKind.Ring,
        ["crate"] = HurdleKind.Crate,
        ["barrel"] = HurdleKind.Barrel,
        ["cone"] = HurdleKind.Cone,
    };

    private static readonly Dictionary<string, ShakeKind> Shakes = new(StringComparer.Ordinal)
    {
        ["scale"] = ShakeKind.Scale,
        ["position"] = ShakeKind.Position,
    };

    /// <summary>
    /// These colours apply only where a prop names none of its own.
    /// </summary>
    private static readonly Rgba ShakerColor = new(255, 90, 54);
    private static readonly Rgba FrontLamp = new(255, 236, 92);
    private static readonly Rgba BackLamp = new(255, 48, 48);

    public static IReadOnlyList<LevelProp> ReadAll(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var props = new List<LevelProp>();
        foreach (var r in level.OptionalObjects("props"))
        {
            var type = r.Text("type");
            var placement = PlacementReader.Read(r, pieces, surfaceMargin: null);
            // The chosen arm reads the fields of its type while building the prop, so unknown
            // fields can be rejected only afterwards.
            props.Add(type switch
            {
                "hurdleSpawner" => new HurdleSpawnerProp(placement, HurdleKinds(r)),
                "shaker" => Shaker(r, placement),
                "blinker" => new BlinkerProp(
                    placement,
                    r.OptionalColor("frontColor") ?? FrontLamp,
                    r.OptionalColor("backColor") ?? BackLamp,
                    r.OptionalFlag("blink") ?? true),
                _ => throw r.Fail("type", $"\"{type}\" is not a known prop type (hurdleSpawner, shaker, blinker)"),
            });
            r.RejectUnknownFields();
        }
        return props.AsReadOnly();
    }

    /// <summary>
    /// Keeps the order and any repeats: crate, crate, ring gives three entries. An empty list is
    /// refused, so a spawner has at least one kind to drop.
    /// </summary>
    private static ReadOnlyCollection<HurdleKind> HurdleKinds(JsonFieldReader r)
    {
        var names = r.Texts("hurdles");
        if (names.Count == 0)
        {
            throw r.Fail("hurdles", "must name at least one hurdle to drop");
        }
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
        // One flat axis is enough to refuse the size: 2, 0, 2 fails.
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw r.Fail("size", "must be positive on every axis");
        }
        var vibration = r.OptionalInteger("vibration") ?? 10;
        if (vibration < 1)
        {
            throw r.Fail("vibration", "must be at least 1");
        }
        // A fade flag in the file wins for either kind; only without one does the kind decide,
        // giving true for position and false for scale.
        return new ShakerProp(
            placement,
            kind,
            size,
            r.OptionalColor("color") ?? ShakerColor,
            r.OptionalPositive("duration") ?? 1f,
            r.OptionalPositive("strength") ?? 1f,
            r.OptionalNumber("randomness") ?? 90f,
            vibration,
            // A position shake always fades each cycle out; a scale shake only when asked.
            r.OptionalFlag("fade") ?? (kind == ShakeKind.Position));
    }
}
