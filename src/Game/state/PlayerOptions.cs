using Stuntway.Engine.Storage;

/// <summary>The player's on-or-off options in the profile: 1 under "Option{name}" is on, anything else (or nothing) off.</summary>
public static class PlayerOptions
{
    public static IReadOnlyList<PlayerOption> All { get; } = Enum.GetValues<PlayerOption>();

    public static string KeyOf(PlayerOption option) => ProfileKeys.OptionPrefix + option.ToString();

    public static bool IsOn(PlayerOption option) => PrefsStore.HasKey(KeyOf(option)) && PrefsStore.GetInt(KeyOf(option)) == 1;

    public static void Set(PlayerOption option, bool on) => PrefsStore.SetInt(KeyOf(option), on ? 1 : 0);
}
