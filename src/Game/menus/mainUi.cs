using Stuntway.Engine.Core;

/// <summary>The main menu's controller; its static values carry the chosen mode between scenes.</summary>
public partial class mainUi : Component
{
    /// <summary>The chosen mode: "Impossible", "Tracks" or "Stunts"; null until the player picks one.</summary>
    public static string? ModeName;

    /// <summary>A level has been started since launch; the menu then opens with its rewarded offer.</summary>
    public static bool IsFromPlayScene;

    /// <summary>A level has been started since the last mode choice; the next choice shows the promotion first.</summary>
    public static bool ISAd;
}
