/// <summary>The on-or-off options of the settings' options card, each kept under "Option{name}".</summary>
public enum PlayerOption
{
    /// <summary>Every coloured meaning also carries a shape or a sign, in colours told apart by every kind of colour vision.</summary>
    ColourBlindPalette,

    /// <summary>No camera shake, and panels stand in place at once instead of sliding.</summary>
    ReducedMotion,

    /// <summary>The accelerate key (or pedal) latches on with one press and off with the next, instead of being held.</summary>
    AccelerateToggle,

    /// <summary>The car accelerates by itself: steering alone drives; braking or reversing still wins.</summary>
    AutoAccelerate,
}
