namespace Stuntway.Engine.Platform;

/// <summary>The system clipboard, as far as the game uses it: putting text on it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
