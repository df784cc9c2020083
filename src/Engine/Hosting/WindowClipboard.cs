using Raylib_cs;
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Hosting;

/// <summary>The desktop's own clipboard, reached through the window; only usable while a window is open.</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
