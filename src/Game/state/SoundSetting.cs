using Stuntway.Engine.Storage;

/// <summary>The player's "Sound" choice: only exactly "On" lets the game's audio play.</summary>
public static class SoundSetting
{
    public static bool IsOn => PrefsStore.GetString(ProfileKeys.Sound) == "On";
}
