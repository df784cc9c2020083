using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;

/// <summary>The interface scale the player picked, in percent, between the profile and the engine.</summary>
public static class InterfaceScale
{
    public const int Default = 100;

    public static IReadOnlyList<int> Percents { get; } = [100, 125, 150, 200];

    /// <summary>The saved pick; a value not on the list (an edited profile) counts as the default.</summary>
    public static int Percent =>
        PrefsStore.HasKey(ProfileKeys.InterfaceScale) && Percents.Contains(PrefsStore.GetInt(ProfileKeys.InterfaceScale))
            ? PrefsStore.GetInt(ProfileKeys.InterfaceScale)
            : Default;

    public static void Set(int percent)
    {
        PrefsStore.SetInt(ProfileKeys.InterfaceScale, Percents.Contains(percent) ? percent : Default);
        Apply();
    }

    /// <summary>Every scene does this as it loads, and a pick takes effect at once.</summary>
    public static void Apply() => Screen.InterfaceScale = Percent / 100f;
}
