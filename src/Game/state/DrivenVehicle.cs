using Stuntway.Engine.Storage;

/// <summary>
/// The vehicle every screen shows and drives. A saved "Activecar" outside the vehicle list, or naming a
/// vehicle not owned (an older build, a synced folder, a hand edit), falls back to vehicle 0, and the
/// key is left as it is.
/// </summary>
public static class DrivenVehicle
{
    /// <summary>Index of the driven vehicle in a list of <paramref name="count"/>: "Activecar", or 0.</summary>
    public static int Index(int count)
    {
        var index = PrefsStore.GetInt(ProfileKeys.Activecar);
        return index >= 0 && index < count && carSelectionHandler.Owns(index) ? index : 0;
    }
}
