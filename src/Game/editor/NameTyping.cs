using Stuntway.Engine.Input;

/// <summary>A name typed on the keyboard: letters (capitals with Shift), digits and spaces; Enter keeps it, Esc drops it.</summary>
public sealed class NameTyping(string start)
{
    /// <summary>The keys of single letters.</summary>
    private static readonly (Key Key, char Letter)[] Letters = [.. Enum.GetValues<Key>().Where(k => k.ToString().Length == 1).Select(k => (k, k.ToString()[0]))];

    public string Text { get; private set; } = start;

    /// <summary>Reads this frame's keys: true once Enter or Esc ends the typing, with <paramref name="kept"/> saying which.</summary>
    public bool Read(out bool kept)
    {
        kept = Inputs.GetKeyDown(Key.Enter);
        if (kept || Inputs.GetKeyDown(Key.Escape))
        {
            return true;
        }
        var shift = Inputs.GetKey(Key.LeftShift) || Inputs.GetKey(Key.RightShift);
        var text = Text;
        foreach (var (key, letter) in Letters)
        {
            if (Inputs.GetKeyDown(key))
            {
                text += shift ? letter : char.ToLowerInvariant(letter);
            }
        }
        for (var i = 0; i < 10; i++)
        {
            if (Inputs.GetKeyDown(Key.Digit0 + i))
            {
                text += (char)('0' + i);
            }
        }
        if (Inputs.GetKeyDown(Key.Space))
        {
            text += ' ';
        }
        if (Inputs.GetKeyDown(Key.Backspace) && text.Length > 0)
        {
            text = text[..^1];
        }
        if (text.Length <= LevelStore.MaxNameLength)
        {
            Text = text;
        }
        return false;
    }
}
