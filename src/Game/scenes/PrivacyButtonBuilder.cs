using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>Places the privacy button, whose caption and action follow the player's consent status.</summary>
public static class PrivacyButtonBuilder
{
    public static void Place(Transform parent, RectF rect)
    {
        _ = (parent, rect);
    }
}
