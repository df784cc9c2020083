using Stuntway.Engine.Core;

namespace Stuntway.Engine.Storage;

/// <summary>
/// The saved key-value store the game reads and writes. Keys are compared exactly; every set is on
/// disk by the end of its frame.
/// </summary>
public static class PrefsStore
{
    public static bool HasKey(string key) => Profile.HasKey(key);

    /// <summary>The int under <paramref name="key"/>, or 0 when there is none.</summary>
    public static int GetInt(string key) => Profile.GetInt(key);

    public static void SetInt(string key, int value) => Profile.SetInt(key, value);

    /// <summary>The string under <paramref name="key"/>, or "" when there is none.</summary>
    public static string GetString(string key) => Profile.GetString(key);

    public static void SetString(string key, string value) => Profile.SetString(key, value);

    /// <summary>Writes every value to a copy at <paramref name="path"/>; null when written, else what failed.</summary>
    public static string? WriteCopy(string path) => Profile.WriteCopy(path);

    /// <summary>Takes every value from a copy, refused whole when it is damaged; null when restored, else why not.</summary>
    public static string? RestoreFrom(string path) => Profile.RestoreFrom(path);

    private static ProfileFile Profile => EngineRuntime.Current.Profile;
}
