using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

/// <summary>
/// The profile a first launch starts from, each key written only while it is absent: by the main menu
/// and the garage as they start, or all at once by a launch that goes straight to a level, so that such
/// a launch drives as a first launch through the menus would (steering wheel, sound on, 350 coins).
/// </summary>
public static class FirstLaunch
{
    /// <summary>The three progress counters, each at its current value, when the first is absent; true when they were written.</summary>
    public static bool WriteProgress()
    {
        if (PrefsStore.HasKey(ProfileKeys.LevelCompletedImp))
        {
            return false;
        }
        foreach (var mode in GameModes.All)
        {
            PrefsStore.SetInt(mode.ProgressKey, PrefsStore.GetInt(mode.ProgressKey));
        }
        return true;
    }

    public static void WriteSound()
    {
        if (!PrefsStore.HasKey(ProfileKeys.Sound))
        {
            PrefsStore.SetString(ProfileKeys.Sound, mainUi.SoundOn);
        }
    }

    public static void WriteControl()
    {
        if (!PrefsStore.HasKey(ProfileKeys.Control))
        {
            PrefsStore.SetInt(ProfileKeys.Control, MobileController.SteeringWheel);
        }
    }

    public static void WriteCoins()
    {
        if (!PrefsStore.HasKey(ProfileKeys.GameCoins))
        {
            PrefsStore.SetInt(ProfileKeys.GameCoins, carSelectionHandler.StartingCoins);
        }
    }

    /// <summary>Vehicle 0 owned and driven, when its ownership key is absent.</summary>
    public static void WriteFirstCar()
    {
        if (!PrefsStore.HasKey(ProfileKeys.CarNo(0)))
        {
            PrefsStore.SetInt(ProfileKeys.CarNo(0), 0);
            PrefsStore.SetInt(ProfileKeys.Activecar, 0);
        }
    }

    /// <summary>Everything the menus would have written, in the order they write it.</summary>
    public static void WriteAll()
    {
        WriteProgress();
        WriteSound();
        WriteControl();
        WriteCoins();
        WriteFirstCar();
    }
}
