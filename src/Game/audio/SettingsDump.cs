using System.Text.Json.Nodes;

/// <summary>
/// The "settings" part of a script's dump: the volumes and options as they are in force, defaults
/// included, where "prefs" only shows the keys written so far.
/// </summary>
public static class SettingsDump
{
    public static JsonNode Settings()
    {
        var settings = new JsonObject();
        foreach (var group in AudioLevels.Groups)
        {
            settings[AudioLevels.KeyOf(group)] = AudioLevels.Percent(group);
        }
        foreach (var option in PlayerOptions.All)
        {
            settings[PlayerOptions.KeyOf(option)] = PlayerOptions.IsOn(option);
        }
        return settings;
    }
}
