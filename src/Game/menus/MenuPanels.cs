/// <summary>Where the main scene's panels rest: 0 on screen, the others well clear of the canvas.</summary>
public static class MenuPanels
{
    public const float OnScreenX = 0f;
    public const float OffScreenX = -3000f;
    public const float FarRightX = 4000f;
    public const float FarLeftX = -4000f;
}
