using Stuntway.Engine.Storage;

/// <summary>
/// The name a player's replays carry: the profile's "PlayerName" when set, else the system user's name, either
/// kept to printable characters and at most <see cref="MaxLength"/> of them.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>The name when neither the profile nor the system gives a usable one.</summary>
    public const string Fallback = "Player";

    public static string Current =>
        (PrefsStore.HasKey(ProfileKeys.PlayerName) ? Clean(PrefsStore.GetString(ProfileKeys.PlayerName)) : "") is { Length: > 0 } kept
            ? kept
            : Clean(Environment.UserName) is { Length: > 0 } user ? user : Fallback;

    /// <summary>Keeps a name given at launch in the profile, cleaned; a name with nothing printable in it is ignored.</summary>
    public static void Keep(string name)
    {
        if (Clean(name) is { Length: > 0 } kept)
        {
            PrefsStore.SetString(ProfileKeys.PlayerName, kept);
        }
    }

    /// <summary>Printable characters only, spaces squeezed, trimmed, at most <see cref="MaxLength"/> of them.</summary>
    public static string Clean(string? name)
    {
        if (name is null)
        {
            return "";
        }
        var kept = new System.Text.StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (var c in name)
        {
            if (kept.Length == MaxLength)
            {
                break;
            }
            if (char.IsWhiteSpace(c))
            {
                if (kept.Length > 0 && kept[^1] != ' ')
                {
                    kept.Append(' ');
                }
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                kept.Append(c);
            }
        }
        return kept.ToString().TrimEnd();
    }
}
