using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>The settings panel's handlers and their start-up steps: control scheme, sound, quality, ambient clip.</summary>
public partial class mainUi
{
    public Button? ArrowB;
    public Button? TiltB;
    public Button? SteeringB;
    public Button? JoyStickB;
    public Button? SounOnBtn;
    public Button? SoundOffBtn;
    public Dropdown? Qualityset;

    public void SetMobileController(int index)
    {
        // An index outside 0 to Count - 1 is dropped before anything changes, so the live type,
        // the button marks and the stored value stay in step.
        if (index is < 0 or >= MobileController.Count)
        {
            return;
        }
        MobileController.Type = index;
        MarkScheme(ArrowB, index == MobileController.Arrows);
        MarkScheme(TiltB, index == MobileController.Tilt);
        MarkScheme(SteeringB, index == MobileController.SteeringWheel);
        MarkScheme(JoyStickB, index == MobileController.Joystick);
        PrefsStore.SetInt(ProfileKeys.Control, index);
    }

    public void SoundOnOff(bool sound)
    {
        // Without a stored choice the result is On, even when sound is false; switching off needs
        // the key to exist already.
        if (!PrefsStore.HasKey(ProfileKeys.Sound) || sound)
        {
            PrefsStore.SetString(ProfileKeys.Sound, SoundOn);
            ShowSound(true);
            return;
        }
        PrefsStore.SetString(ProfileKeys.Sound, SoundOff);
        ShowSound(false);
        Debug.Log("off");
    }

    public void QualitySetting(int quality) => QualityChoice.Choose(quality);

    /// <summary>The quality list's other listener: its "Auto" entry hands the choice to the game, any other takes it back.</summary>
    public void AutoQuality(int entry) => QualityChoice.SetAuto(entry == QualityChoice.AutoEntry);

    /// <summary>Leaves the game from inside it (full screen has no window controls); the profile is saved as at any ending.</summary>
    public void QuitGame() => Application.Quit();

    public void BirdsOrWind(string birdswind) => SoundManager.SoundManagerInstance?.WhichClip(birdswind);

    private void ApplyStoredSound()
    {
        FirstLaunch.WriteSound();
        // WriteSound runs first so that its value is the one read. The match is exact: any text
        // but "On" leaves audio paused.
        ShowSound(PrefsStore.GetString(ProfileKeys.Sound) == SoundOn);
    }

    private void ApplyStoredQuality()
    {
        var entry = QualityChoice.Stored();
        if (!QualityChoice.IsEntry(entry))
        {
            return;
        }
        if (QualityChoice.IsAuto)
        {
            // Shown as "Auto" without telling the listeners, which would take the choice back.
            Qualityset?.SetValueWithoutNotify(QualityChoice.AutoEntry);
        }
        else if (Qualityset is not null)
        {
            Qualityset.Value = entry;
        }
        QualityChoice.Apply(entry);
    }

    /// <summary>Audio plays exactly while sound is on; the button that would change nothing is the pick, not usable.</summary>
    private void ShowSound(bool on)
    {
        AudioListener.Pause = !on;
        ChoiceLook.Show(SounOnBtn, chosen: on, usable: !on);
        ChoiceLook.Show(SoundOffBtn, chosen: !on, usable: on);
    }

    private static void MarkScheme(Button? button, bool chosen) => ChoiceLook.Show(button, chosen, usable: !chosen);
}
