using Stuntway.Engine.Rendering;
using Stuntway.Engine.Storage;
using Stuntway.Sdk.Analytics;

/// <summary>
/// The player's quality choice ("QualitySetting", entries 0 to 2) and the engine level each stands for: twice
/// the entry; and "Auto" ("QualityAuto"), which starts at the top entry and steps down while frames run late.
/// </summary>
public static class QualityChoice
{
    /// <summary>A missing choice counts as the middle entry.</summary>
    public const int DefaultEntry = 1;

    public const int LowestEntry = 0;

    public const int HighestEntry = 2;

    /// <summary>The quality list's entries, as the settings show them and the notices name them.</summary>
    public static readonly IReadOnlyList<string> Names = ["Low", "Medium", "High", "Auto"];

    /// <summary>The dropdown's entry after the three levels.</summary>
    public const int AutoEntry = 3;

    /// <summary>The stored entry, the middle one when none is stored; out-of-range values are returned as stored.</summary>
    public static int Stored() => PrefsStore.HasKey(ProfileKeys.QualitySetting) ? PrefsStore.GetInt(ProfileKeys.QualitySetting) : DefaultEntry;

    public static bool IsAuto => PrefsStore.GetInt(ProfileKeys.QualityAuto) == 1;

    public static bool IsEntry(int entry) => (uint)entry <= HighestEntry;

    /// <summary>Applies an entry's engine level; false (and nothing applied) for a value that is no entry.</summary>
    public static bool Apply(int entry)
    {
        if (!IsEntry(entry))
        {
            return false;
        }
        QualitySettings.SetQualityLevel(2 * entry);
        return true;
    }

    /// <summary>Applies the stored choice without writing it; a stored value that is no entry leaves the engine as it is.</summary>
    public static void ApplyStored() => Apply(Stored());

    /// <summary>Applies and keeps an entry, the player's or the game's own.</summary>
    public static void Choose(int entry)
    {
        if (Apply(entry))
        {
            PrefsStore.SetInt(ProfileKeys.QualitySetting, entry);
        }
    }

    /// <summary>"Auto" on starts at the top entry and lets the game step down; off keeps the entry in use.</summary>
    public static void SetAuto(bool on)
    {
        if (on == IsAuto)
        {
            return;
        }
        PrefsStore.SetInt(ProfileKeys.QualityAuto, on ? 1 : 0);
        if (on)
        {
            Choose(HighestEntry);
        }
    }

    /// <summary>
    /// The engine level a window opens with, for its anti-aliasing: the lowest after a crash (the next
    /// launch's start-up lowers the choice itself), else that of the saved choice, else the engine's default.
    /// </summary>
    public static int? LaunchLevel(ProfileFile profile) =>
        CrashReports.CrashedLastRun ? 2 * LowestEntry
        : profile.HasKey(ProfileKeys.QualitySetting) ? 2 * profile.GetInt(ProfileKeys.QualitySetting) : null;
}
