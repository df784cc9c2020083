/// <summary>Every key the game keeps in the profile; compared exactly, case and all.</summary>
public static class ProfileKeys
{
    /// <summary>int: the coin balance; 350 on a fresh install.</summary>
    public const string GameCoins = "GameCoins";

    /// <summary>int: index of the vehicle driven, into the garage's and the play scene's vehicle lists.</summary>
    public const string Activecar = "Activecar";

    /// <summary>int: prefix of "CarNo{n}", which holds n when vehicle n is owned.</summary>
    public const string CarNoPrefix = "CarNo";

    /// <summary>int 0-3: the driving control scheme (the vehicle package's mobile-controller type).</summary>
    public const string Control = "Control";

    /// <summary>int: the chosen level of the current mode, counted from 1.</summary>
    public const string Level = "Level";

    /// <summary>int 0-9: how many levels of "Impossible" are completed in order.</summary>
    public const string LevelCompletedImp = "LevelCompletedImp";

    /// <summary>int 0-9: progress of "Tracks".</summary>
    public const string LevelCompletedTrack = "LevelCompletedTrack";

    /// <summary>int 0-9: progress of "Stunts".</summary>
    public const string LevelCompletedStunt = "LevelCompletedStunt";

    /// <summary>int 0-2: quality list entry, applied as engine quality level twice the entry.</summary>
    public const string QualitySetting = "QualitySetting";

    /// <summary>int 1 while the quality is chosen by the game ("Auto"), stepping "QualitySetting" down while frames run late; absent or 0 otherwise.</summary>
    public const string QualityAuto = "QualityAuto";

    /// <summary>string "On" or "Off"; anything but "On" counts as off.</summary>
    public const string Sound = "Sound";

    /// <summary>string "Yes" once the consent question is settled on this device, else "No".</summary>
    public const string IsUmpChecked = "IsUmpChecked";

    /// <summary>string "Non_EEA" or "EEA": the consent region remembered for the next launch.</summary>
    public const string PlayerRegion = "PlayerRegion";

    /// <summary>int: prefix of "BestTimeMs{mode}{level}", the best time of that level in milliseconds; absent until it is first finished.</summary>
    public const string BestTimePrefix = "BestTimeMs";

    /// <summary>int 50-150: steering sensitivity in percent of the full lock a full steer gives; absent means 100.</summary>
    public const string SteeringSensitivity = "SteeringSensitivity";

    /// <summary>string: prefix of "Key{action}" ("KeyAccelerate"), the key name bound to that driving action; absent means its default.</summary>
    public const string KeyPrefix = "Key";

    /// <summary>int 0-100: prefix of "Volume{group}" ("VolumeMusic", "VolumeEffects", "VolumeInterface"), that group's volume in percent; absent means 100. "Sound" stays the master switch over all three.</summary>
    public const string VolumePrefix = "Volume";

    /// <summary>int 0 or 1: prefix of "Option{name}" ("OptionColourBlindPalette", "OptionReducedMotion", "OptionAccelerateToggle", "OptionAutoAccelerate"), 1 when that option is on; absent means off.</summary>
    public const string OptionPrefix = "Option";

    /// <summary>int 100, 125, 150 or 200: how large the interface is drawn, in percent of its fit to the window; absent or any other value means 100.</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>The best-time key of level <paramref name="level"/> (from 1) of a mode, e.g. "BestTimeMsTracks3".</summary>
    public static string BestTime(string mode, int level) => BestTimePrefix + mode + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The ownership key of vehicle <paramref name="index"/>, e.g. "CarNo0".</summary>
    public static string CarNo(int index) => CarNoPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>string: the name the player's replays carry; absent means the system user's name.</summary>
    public const string PlayerName = "PlayerName";
}
