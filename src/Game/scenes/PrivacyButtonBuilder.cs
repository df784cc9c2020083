using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>Places the privacy button, whose caption and action follow the player's consent status.</summary>
public static class PrivacyButtonBuilder
{
    public const string ButtonName = nameof(PrivacyHandler.PrivacyPolicyBtn);

    /// <summary>The button with its caption child; <see cref="PrivacyHandler"/> writes the caption before the first frame.</summary>
    public static PrivacyHandler Place(Transform parent, RectF rect)
    {
        var button = UiBuilder.AddButton(parent, ButtonName, rect);
        button.Color = UiTheme.SurfaceMuted;
        var caption = UiBuilder.AddLabel(button.Transform, PrivacyHandler.TextChildName, new RectF(0f, 0f, rect.Width, rect.Height), PrivacyHandler.PrivacyPolicyCaption, 36f);
        caption.Color = UiTheme.Text;
        return button.GameObject.AddComponent<PrivacyHandler>();
    }
}
