using Stuntway.Engine.Storage;
using Stuntway.Engine.Tweens;
using Stuntway.Vehicle;

/// <summary>The player's on-or-off options in the profile: 1 under "Option{name}" is on, anything else (or nothing) off.</summary>
public static class PlayerOptions
{
    public static IReadOnlyList<PlayerOption> All { get; } = Enum.GetValues<PlayerOption>();

    // Made once: an option is asked for at moments of play (a split's colour), which must not allocate.
    private static readonly string[] Keys = [.. All.Select(static option => ProfileKeys.OptionPrefix + option.ToString())];

    public static string KeyOf(PlayerOption option) => Keys[(int)option];

    public static bool IsOn(PlayerOption option) => PrefsStore.HasKey(KeyOf(option)) && PrefsStore.GetInt(KeyOf(option)) == 1;

    public static void Set(PlayerOption option, bool on)
    {
        PrefsStore.SetInt(KeyOf(option), on ? 1 : 0);
        Apply();
    }

    /// <summary>Puts the options that the engine and the vehicle package carry out into them; every scene does this as it loads.</summary>
    public static void Apply()
    {
        Tweener.SlidesJump = IsOn(PlayerOption.ReducedMotion);
        AccelerateMode.Toggle = IsOn(PlayerOption.AccelerateToggle);
        AccelerateMode.Auto = IsOn(PlayerOption.AutoAccelerate);
    }
}
