using Stuntway.Engine.Rendering;

/// <summary>The colour of a time against another: ahead green, behind red (blue and orange in the colour-blind palette), level white.</summary>
public static class DeltaLook
{
    public static Rgba Colour(int milliseconds)
    {
        var colourBlind = PlayerOptions.IsOn(PlayerOption.ColourBlindPalette);
        return TimeDelta.Sign(milliseconds) switch
        {
            < 0 => colourBlind ? new Rgba(86, 180, 233) : new Rgba(90, 220, 120),
            > 0 => colourBlind ? new Rgba(230, 159, 0) : new Rgba(255, 96, 84),
            _ => Rgba.White,
        };
    }
}
