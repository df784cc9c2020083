/*
 * Builds JSON by appending to the StringBuilder it is given, mostly through chained calls that
 * return the writer itself. Opening a level pushes the enclosing separator on a stack and sets a
 * new one, and closing pops it, so the caller must pair the calls and nest them properly. The
 * first flag tells Separate whether a separator is due before the next item. A nested object is
 * written as Name, Open, its fields, then Close; Lines does the opening and closing of its list
 * around a callback.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Stuntway.Engine.Rendering;

/// <summary>
/// Writes JSON the way the level files lay it out: objects on one line, <c>{"a": 1, "b": [2, 3]}</c>, numbers
/// as the shortest text that reads back to the same float.
/// </summary>
internal sealed class JsonLineWriter(StringBuilder text)
{
    // Names and words stay readable in the file; the file is never embedded in a page.
    private static readonly JsonSerializerOptions Strings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Separators of the enclosing levels, innermost on top; the current level's own is in the
    /// separator field.
    /// </summary>
    private readonly Stack<string> outer = new();
    private string separator = ", ";
    /// <summary>
    /// True only between the opening of a level and its first item, which takes no separator.
    /// </summary>
    private bool first = true;

    /// <summary>The file's own object: one field a line.</summary>
    public JsonLineWriter OpenFile()
    {
        text.Append("{\n  ");
        return Enter(",\n  ");
    }

    public void CloseFile()
    {
        text.Append("\n}\n");
        Leave();
    }

    /// <summary>
    /// Writes no separator, since Name or Lines has just done so. Name("a").Open().Integer("b",
    /// 1).Close() gives "a": {"b": 1}.
    /// </summary>
    public JsonLineWriter Open()
    {
        text.Append('{');
        return Enter(", ");
    }

    public JsonLineWriter Close()
    {
        text.Append('}');
        return Leave();
    }

    /// <summary>A field holding a list of objects, one a line.</summary>
    public JsonLineWriter Lines<T>(string name, IReadOnlyList<T> items, Action<JsonLineWriter, T> write)
    {
        Name(name);
        // An empty list stays on the field's line as [] and opens no level.
        if (items.Count == 0)
        {
            text.Append("[]");
            return this;
        }
        text.Append("[\n    ");
        Enter(",\n    ");
        foreach (var item in items)
        {
            // Puts the line break between items; the callback writes one whole value and must
            // close whatever it opens, or the closing bracket below would pop the wrong separator.
            Separate();
            write(this, item);
        }
        text.Append("\n  ]");
        return Leave();
    }

    /// <summary>Starts a field; its value follows.</summary>
    public JsonLineWriter Name(string name)
    {
        Separate();
        AppendString(name);
        text.Append(": ");
        return this;
    }

    public JsonLineWriter Number(string name, float value)
    {
        Name(name);
        AppendNumber(value);
        return this;
    }

    public JsonLineWriter Integer(string name, int value)
    {
        Name(name);
        text.Append(value.ToString(CultureInfo.InvariantCulture));
        return this;
    }

    public JsonLineWriter Text(string name, string value)
    {
        Name(name);
        AppendString(value);
        return this;
    }

    /// <summary>A field holding one of the loader's words, its table read backwards.</summary>
    public JsonLineWriter Word<T>(string name, IReadOnlyDictionary<string, T> words, T value)
        where T : struct => Text(name, WordFor(words, value));

    /// <summary>
    /// Takes the first word that maps to the value, in the table's order; a value without a word
    /// makes First throw.
    /// </summary>
    public static string WordFor<T>(IReadOnlyDictionary<string, T> words, T value)
        where T : struct => words.First(pair => EqualityComparer<T>.Default.Equals(pair.Value, value)).Key;

    public JsonLineWriter Flag(string name, bool value)
    {
        Name(name);
        text.Append(value ? "true" : "false");
        return this;
    }

    public JsonLineWriter Color(string name, Rgba value)
    {
        // Red 255, green 128, blue 0 gives "#FF8000"; two more digits follow when alpha is not
        // 255, so alpha 128 gives "#FF800080".
        var hex = "#" + value.R.ToString("X2", CultureInfo.InvariantCulture) + value.G.ToString("X2", CultureInfo.InvariantCulture) + value.B.ToString("X2", CultureInfo.InvariantCulture);
        return Text(name, value.A == 255 ? hex : hex + value.A.ToString("X2", CultureInfo.InvariantCulture));
    }

    public JsonLineWriter Vector(string name, Vector3 value)
    {
        Name(name);
        text.Append('[');
        AppendNumber(value.X);
        text.Append(", ");
        AppendNumber(value.Y);
        text.Append(", ");
        AppendNumber(value.Z);
        text.Append(']');
        return this;
    }

    public JsonLineWriter Texts(string name, IEnumerable<string> values)
    {
        Name(name);
        text.Append('[');
        // A local that hides the field of the same name: the strings stay on one line and the
        // level's own state is left alone.
        var separator = "";
        foreach (var value in values)
        {
            text.Append(separator);
            AppendString(value);
            separator = ", ";
        }
        text.Append(']');
        return this;
    }

    private JsonLineWriter Enter(string inner)
    {
        // The old separator must be saved before it is overwritten, as Leave restores it from
        // here.
        outer.Push(separator);
        separator = inner;
        first = true;
        return this;
    }

    private JsonLineWriter Leave()
    {
        separator = outer.Pop();
        // The level just closed counts as an item of the enclosing one, so whatever follows needs
        // a separator.
        first = false;
        return this;
    }

    private void Separate()
    {
        if (!first)
        {
            text.Append(separator);
        }
        first = false;
    }

    /// <summary>
    /// Invariant culture, because a decimal comma would break the JSON.
    /// </summary>
    private void AppendNumber(float value) => text.Append(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The serializer adds the surrounding quotes and escapes quotes, backslashes and control
    /// characters.
    /// </summary>
    private void AppendString(string value) => text.Append(JsonSerializer.Serialize(value, Strings));
}
