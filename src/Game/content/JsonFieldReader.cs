/*
 * Wraps one JSON object and hands out its fields as checked values, failing at the first bad one.
 * Root makes the reader for the top object; OptionalObject and OptionalObjects make readers for
 * nested ones, which extend the path and inherit the file name and number limit. Most getters come
 * in pairs: the optional one returns null for an absent or JSON null field, and the required one
 * turns that null into a failure. TryGet records each name it looks up, so RejectUnknownFields
 * must come after all fields have been asked for, and must be called on each nested reader
 * separately.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stuntway.Engine.Rendering;

/// <summary>
/// Reads one JSON object of a content file (a level, a vehicle), field by field, keeping the path to it so
/// that every complaint names the file and the field ("pieces[4].radius must be positive").
/// </summary>
internal sealed class JsonFieldReader
{
    /// <summary>
    /// No size, distance or position in a level comes near this many metres (the largest, a sea, spans 2000):
    /// a bigger one is damage, and building a world that size would not end.
    /// </summary>
    public const float MaxMagnitude = 10_000f;

    /// <summary>The longest list a level may hold (the longest shipped one has 30 pieces).</summary>
    public const int MaxEntries = 200;

    /// <summary>
    /// Belongs to a JsonDocument that JsonContentFile disposes as soon as its read callback
    /// returns, so a reader must not be kept for later use.
    /// </summary>
    private readonly JsonElement element;
    private readonly float maxMagnitude;
    /// <summary>
    /// The range complaint, worded once in Root and handed down to nested readers together with the
    /// limit it quotes.
    /// </summary>
    private readonly string outOfRange;
    /// <summary>
    /// Names looked up so far, whether or not the object has them; ordinal, because JSON property
    /// names match by exact case.
    /// </summary>
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    private JsonFieldReader(string file, string path, JsonElement element, float maxMagnitude, string outOfRange)
    {
        File = file;
        Path = path;
        this.element = element;
        this.maxMagnitude = maxMagnitude;
        this.outOfRange = outOfRange;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>The file's top object; no number in it may be larger than <paramref name="maxMagnitude"/> either way.</summary>
    public static JsonFieldReader Root(string file, JsonElement root, float maxMagnitude = MaxMagnitude)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new LevelFormatException(file, "", "must hold one JSON object");
        }
        // Invariant culture keeps the digits the same on every machine: the default limit reads
        // "must lie between -10000 and 10000".
        var limit = maxMagnitude.ToString(CultureInfo.InvariantCulture);
        return new JsonFieldReader(file, "", root, maxMagnitude, $"must lie between -{limit} and {limit}");
    }

    /// <summary>
    /// On the top reader "finish" stays "finish"; on a reader whose path is "pieces[4]", "radius"
    /// becomes "pieces[4].radius".
    /// </summary>
    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// an expression and the compiler knows the flow ends there.
    /// </summary>
    public LevelFormatException Fail(string name, string problem) => new(File, FieldPath(name), problem);

    /// <summary>
    /// Does not record the name as seen: a field that is only tested here, and never read, still
    /// fails in RejectUnknownFields.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    public float Number(string name) => OptionalNumber(name) ?? throw Missing(name);

    public float? OptionalNumber(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // The kind is tested first because TryGetSingle throws on an element that is not a number.
        // A value too large for a float, such as 1e50, can come back as infinity, which IsFinite
        // turns down.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            throw Fail(name, "must be a number");
        }
        // The limit itself is allowed: with the default, 10000 and -10000 pass and 10001 fails.
        return MathF.Abs(number) > maxMagnitude ? throw Fail(name, outOfRange) : number;
    }

    public float Positive(string name) => OptionalPositive(name) ?? throw Missing(name);

    public float? OptionalPositive(string name)
    {
        var number = OptionalNumber(name);
        // A null does not match the pattern, so an absent field passes through as null while 0 and
        // negative numbers fail.
        return number is <= 0f ? throw Fail(name, "must be positive") : number;
    }

    public int Integer(string name) => OptionalInteger(name) ?? throw Missing(name);

    public int? OptionalInteger(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // TryGetInt32 refuses fractions such as 2.5 and values beyond the int range. The magnitude
        // limit is not applied to whole numbers, so callers check their own range.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw Fail(name, "must be a whole number");
    }

    public string Text(string name)
    {
        var text = OptionalText(name) ?? throw Missing(name);
        // Trimming serves the test only; the text is returned with its surrounding spaces intact.
        return text.Trim().Length == 0 ? throw Fail(name, "must not be empty") : text;
    }

    public string? OptionalText(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // An empty string is accepted here; Text is the getter that refuses it.
        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail(name, "must be a string");
    }

    public bool Flag(string name) => OptionalFlag(name) ?? throw Missing(name);

    public bool? OptionalFlag(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, "must be true or false"),
        };
    }

    public Vector3 Vector(string name) => OptionalVector(name) ?? throw Missing(name);

    public Vector3? OptionalVector(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // GetArrayLength throws on anything but an array, so the kind has to be tested first.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw Fail(name, "must be an array of three numbers [x, y, z]");
        }
        Span<float> xyz = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var item = value[i];
            // Each component passes the same tests as a single number, but the complaint names the
            // whole field and not the component.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out xyz[i]) || !float.IsFinite(xyz[i]))
            {
                throw Fail(name, "must be an array of three numbers [x, y, z]");
            }
            if (MathF.Abs(xyz[i]) > maxMagnitude)
            {
                throw Fail(name, outOfRange);
            }
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    public Rgba Color(string name) => OptionalColor(name) ?? throw Missing(name);

    public Rgba? OptionalColor(string name)
    {
        var text = OptionalText(name);
        if (text is null)
        {
            return null;
        }
        // OptionalText has already dealt with an absent field and a non-string value, so only the
        // colour's format can fail here.
        return Rgba.TryParse(text) ?? throw Fail(name, $"\"{text}\" must be a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
    }

    /// <summary>A string field that must be one of the given words.</summary>
    public T Choice<T>(string name, IReadOnlyDictionary<string, T> choices)
        where T : struct => OptionalChoice(name, choices) ?? throw Missing(name);

    public T? OptionalChoice<T>(string name, IReadOnlyDictionary<string, T> choices)
        where T : struct
    {
        var text = OptionalText(name);
        if (text is null)
        {
            return null;
        }
        // The dictionary's own comparer decides whether case matters, and its keys double as the
        // list of allowed words in the message.
        return choices.TryGetValue(text, out var choice)
            ? choice
            : throw Fail(name, $"\"{text}\" is not one of {string.Join(", ", choices.Keys)}");
    }

    public JsonFieldReader Object(string name) => OptionalObject(name) ?? throw Missing(name);

    public JsonFieldReader? OptionalObject(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // The nested reader starts with an empty set of seen names, so checking the parent for
        // unknown fields says nothing about this object's fields.
        return value.ValueKind == JsonValueKind.Object ? new JsonFieldReader(File, FieldPath(name), value, maxMagnitude, outOfRange) : throw Fail(name, "must be an object");
    }

    public IReadOnlyList<JsonFieldReader> Objects(string name)
    {
        var items = OptionalObjects(name);
        // An absent field and an empty array both give an empty list above, so Has tells them
        // apart: "pieces": [] is returned as it is, a missing "pieces" fails.
        return Has(name) ? items : throw Missing(name);
    }

    /// <summary>The objects of an array field; none when the field is absent.</summary>
    public IReadOnlyList<JsonFieldReader> OptionalObjects(string name)
    {
        if (!TryGet(name, out var value))
        {
            return [];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, "must be an array");
        }
        var length = value.GetArrayLength();
        // Checked before any reader is built: 200 entries pass, 201 fail.
        if (length > MaxEntries)
        {
            throw Fail(name, $"holds {length.ToString(CultureInfo.InvariantCulture)} entries; a list holds at most {MaxEntries.ToString(CultureInfo.InvariantCulture)}");
        }
        var items = new List<JsonFieldReader>(length);
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var path = FieldPath(name) + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                // Thrown directly because path is already complete; Fail would put this reader's
                // own path in front of it a second time.
                throw new LevelFormatException(File, path, "must be an object");
            }
            items.Add(new JsonFieldReader(File, path, item, maxMagnitude, outOfRange));
            index++;
        }
        return items;
    }

    /// <summary>An array of numbers; null when the field is absent.</summary>
    public float[]? OptionalNumbers(string name)
    {
        if (!TryGet(name, out var value))
        {
            return null;
        }
        // The kind comes first because GetArrayLength throws on a non-array. An empty array gives
        // an empty result, which callers can tell from the null of an absent field.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() > MaxEntries)
        {
            throw Fail(name, $"must be an array of at most {MaxEntries.ToString(CultureInfo.InvariantCulture)} numbers");
        }
        var numbers = new float[value.GetArrayLength()];
        var index = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out var number) || !float.IsFinite(number))
            {
                throw Fail(name, "must be an array of numbers");
            }
            numbers[index++] = MathF.Abs(number) > maxMagnitude ? throw Fail(name, outOfRange) : number;
        }
        return numbers;
    }

    /// <summary>
    /// A required list that may be empty, as may the strings in it; which words are allowed is for
    /// the caller to check.
    /// </summary>
    public IReadOnlyList<string> Texts(string name)
    {
        if (!TryGet(name, out var value))
        {
            throw Missing(name);
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(name, "must be an array of strings");
        }
        var texts = new List<string>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            texts.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw Fail(name, "must be an array of strings"));
        }
        return texts;
    }

    /// <summary>Fails on the first field that nothing asked for: a misspelt optional field would otherwise go unnoticed.</summary>
    public void RejectUnknownFields()
    {
        // Looks at this object's own properties in file order, so the first stray one is reported;
        // one holding null counts as stray too.
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Contains(property.Name))
            {
                throw Fail(property.Name, "is not a known field here");
            }
        }
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Recorded before the lookup, so asking for a field makes it known even when its value
        // then turns out to be null.
        seen.Add(name);
        return element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private LevelFormatException Missing(string name) => Fail(name, "is missing");
}
