using Stuntway.Engine.Storage;

/// <summary>
/// The player's "Sound" choice: only exactly "On" lets the game's audio play. Until the main menu first
/// writes it, the choice is the first launch's, which is on, so the consent and loading screens of a
/// first launch sound as every later screen does.
/// </summary>
public static class SoundSetting
{
    public static bool IsOn => !PrefsStore.HasKey(ProfileKeys.Sound) || PrefsStore.GetString(ProfileKeys.Sound) == "On";
}
