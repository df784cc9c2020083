/// <summary>
/// The main menu's values that outlive its scene: the play scene and a launch straight to a level read
/// and set them without the menu, so they sit below both.
/// </summary>
public partial class mainUi
{
    public const string SoundOn = "On";
    public const string SoundOff = "Off";

    /// <summary>The chosen mode: "Impossible", "Tracks" or "Stunts"; null until the player picks one.</summary>
    public static string? ModeName;

    /// <summary>A level has been started since launch; the menu then opens with its rewarded offer.</summary>
    public static bool IsFromPlayScene;

    /// <summary>A level has been started since the last mode choice; the next choice shows the promotion first.</summary>
    public static bool ISAd;
}
