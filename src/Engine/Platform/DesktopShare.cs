using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Platform;

/// <summary>
/// What a desktop does with a text share, having no apps to hand it to: the text goes on the clipboard
/// and a notice says so, so the player can paste it wherever they like.
/// </summary>
internal static class DesktopShare
{
    public const string TextType = "text/plain";
    public const string Notice = "Share message copied to clipboard";

    /// <summary>False, with nothing done, for an intent that is not a text share.</summary>
    public static bool TryCarryOut(Intent intent, IClipboard clipboard)
    {
        if (intent.Action != Intent.ActionSend || intent.Type != TextType || intent.Extra(Intent.ExtraText) is not { } text)
        {
            return false;
        }
        clipboard.SetText(text);
        ScreenNotice.Show(Notice);
        return true;
    }
}
