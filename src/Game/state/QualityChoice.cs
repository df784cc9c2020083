using Stuntway.Engine.Rendering;
using Stuntway.Engine.Storage;

/// <summary>The player's quality choice ("QualitySetting", entries 0 to 2) and the engine level each stands for: twice the entry.</summary>
public static class QualityChoice
{
    /// <summary>A missing choice counts as the middle entry.</summary>
    public const int DefaultEntry = 1;

    /// <summary>The stored entry, the middle one when none is stored; out-of-range values are returned as stored.</summary>
    public static int Stored() => PrefsStore.HasKey(ProfileKeys.QualitySetting) ? PrefsStore.GetInt(ProfileKeys.QualitySetting) : DefaultEntry;

    public static bool IsEntry(int entry) => (uint)entry <= 2u;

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
}
