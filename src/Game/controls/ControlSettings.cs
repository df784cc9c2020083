using System.Globalization;
using Stuntway.Engine.Input;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

/// <summary>
/// The player's key bindings ("KeyAccelerate" and the like, holding a key's name such as "W") and
/// steering sensitivity ("SteeringSensitivity", percent) between the profile and the vehicle package.
/// A stored value that cannot be used leaves that setting at its default and the key as it is.
/// </summary>
public static class ControlSettings
{
    public const int MinPercent = 50;
    public const int MaxPercent = 150;
    public const int DefaultPercent = 100;
    public const int PercentStep = 10;

    public static string KeyOf(DriveAction action) => ProfileKeys.KeyPrefix + action.ToString();

    /// <summary>The stored sensitivity in percent; the default for an absent or unusable value.</summary>
    public static int SensitivityPercent =>
        PrefsStore.HasKey(ProfileKeys.SteeringSensitivity) && PrefsStore.GetInt(ProfileKeys.SteeringSensitivity) is var p and >= MinPercent and <= MaxPercent
            ? p
            : DefaultPercent;

    /// <summary>Puts the stored bindings and sensitivity into the vehicle package; every scene does this as it loads.</summary>
    public static void Apply()
    {
        DriveKeys.Reset();
        foreach (var action in DriveKeys.Actions)
        {
            var name = PrefsStore.GetString(KeyOf(action));
            // The parser also takes numbers, padded names and comma lists (read as flags); only a key's own name counts.
            if (Enum.TryParse<Key>(name, ignoreCase: false, out var key) && string.Equals(key.ToString(), name, StringComparison.Ordinal))
            {
                DriveKeys.Bind(action, key);
            }
        }
        DriveKeys.SteeringSensitivity = SensitivityPercent / 100f;
    }

    /// <summary>Binds a key and saves every binding, as a swap may have moved another action's key.</summary>
    public static bool Bind(DriveAction action, Key key)
    {
        if (!DriveKeys.Bind(action, key))
        {
            return false;
        }
        SaveBindings();
        return true;
    }

    /// <summary>Moves the sensitivity by <paramref name="percent"/>, within its range, and saves it.</summary>
    public static int ChangeSensitivity(int percent)
    {
        var next = Math.Clamp(SensitivityPercent + percent, MinPercent, MaxPercent);
        PrefsStore.SetInt(ProfileKeys.SteeringSensitivity, next);
        DriveKeys.SteeringSensitivity = next / 100f;
        return next;
    }

    public static void ResetAll()
    {
        DriveKeys.Reset();
        SaveBindings();
        PrefsStore.SetInt(ProfileKeys.SteeringSensitivity, DefaultPercent);
    }

    /// <summary>"100%".</summary>
    public static string PercentText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";

    private static void SaveBindings()
    {
        foreach (var action in DriveKeys.Actions)
        {
            PrefsStore.SetString(KeyOf(action), DriveKeys.Of(action).ToString());
        }
    }
}
