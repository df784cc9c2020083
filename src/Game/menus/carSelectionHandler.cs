using Stuntway.Engine.Core;

/// <summary>The garage's controller.</summary>
public partial class carSelectionHandler : Component
{
    /// <summary>The main scene opens directly on the mode selection panel.</summary>
    public static bool IsClick;
}
