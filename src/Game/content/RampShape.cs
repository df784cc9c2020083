/// <summary>How a ramp's height changes along it.</summary>
public enum RampShape
{
    /// <summary>Flat at both ends: a hill or a dip that joins flat track without a kink.</summary>
    Smooth,

    /// <summary>Flat at the start, steepest at the end: a launch ramp before a gap.</summary>
    Kicker,

    /// <summary>Steepest at the start, flat at the end: a landing after a gap.</summary>
    Landing,

    /// <summary>A constant slope.</summary>
    Linear,
}
