namespace Stuntway.Engine.Ui;

/// <summary>What the interface just did that a game may want to sound.</summary>
public enum UiCue
{
    /// <summary>The pointer came onto a usable button, or the keyboard's focus moved to one.</summary>
    Hover,

    /// <summary>A button was pressed.</summary>
    Click,
}
