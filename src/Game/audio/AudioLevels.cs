using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Storage;

/// <summary>
/// The player's volumes for the music (the ambience with it), the effects and the interface, in percent,
/// between the profile ("VolumeMusic" and the like) and the engine's mixer groups. They only scale what
/// plays: "Sound" alone decides whether anything plays at all.
/// </summary>
public static class AudioLevels
{
    public const int MaxPercent = 100;
    public const int Step = 10;

    public static IReadOnlyList<AudioGroup> Groups { get; } = [AudioGroup.Music, AudioGroup.Effects, AudioGroup.Interface];

    public static string KeyOf(AudioGroup group) => ProfileKeys.VolumePrefix + group.ToString();

    /// <summary>The stored percent; full for an absent or unusable value.</summary>
    public static int Percent(AudioGroup group) =>
        PrefsStore.HasKey(KeyOf(group)) && PrefsStore.GetInt(KeyOf(group)) is var p and >= 0 and <= MaxPercent ? p : MaxPercent;

    /// <summary>Puts the stored volumes into the mixer; every scene does this as it loads.</summary>
    public static void Apply()
    {
        foreach (var group in Groups)
        {
            AudioListener.SetVolume(group, Percent(group) / 100f);
        }
    }

    /// <summary>Moves a group's volume by <paramref name="percent"/>, within 0-100, and saves it.</summary>
    public static int Change(AudioGroup group, int percent)
    {
        var next = Math.Clamp(Percent(group) + percent, 0, MaxPercent);
        PrefsStore.SetInt(KeyOf(group), next);
        AudioListener.SetVolume(group, next / 100f);
        return next;
    }

    public static string Text(AudioGroup group) => Percent(group).ToString(CultureInfo.InvariantCulture) + "%";
}
