/*
 * Mirrors the consent state on screen by polling rather than by being told. ConsentState creates
 * the overlay when it first opens a form, and from then on LateUpdate compares the state's Showing
 * with the kind last drawn. The three buttons only call Complete on the state, which clears
 * Showing, and the next LateUpdate then hides the dialog.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

namespace Stuntway.Sdk.Consent;

/// <summary>
/// Draws the consent service's dialog over every scene while a form is open: a card with the form's
/// wording, its two choices "ConsentAccept" and "ConsentDecline", and the close control "AdClose".
/// </summary>
internal sealed class ConsentOverlay : Component
{
    public const int SortOrder = 1010;
    private const float CardWidth = 1400f;

    private ConsentState state = null!;
    private GameObject dialog = null!;
    private Label title = null!;
    private Label message = null!;
    /// <summary>
    /// The kind the dialog now shows; null matches the hidden dialog that Build leaves behind, so
    /// the first form counts as a change.
    /// </summary>
    private ConsentFormKind? drawn;

    public static ConsentOverlay Create(ConsentState state)
    {
        var canvas = OverlayKit.Canvas("ConsentOverlay", SortOrder);
        // The component sits on the canvas, not on the dialog, so LateUpdate keeps running while
        // the dialog is inactive and can show it again.
        var overlay = canvas.GameObject.AddComponent<ConsentOverlay>();
        overlay.Build(state, canvas.Transform);
        return overlay;
    }

    protected override void LateUpdate()
    {
        var showing = state.Showing;
        if (showing == drawn)
        {
            return;
        }
        drawn = showing;
        dialog.SetActive(showing is not null);
        if (showing is { } kind)
        {
            (title.Text, message.Text) = kind == ConsentFormKind.Consent
                ? ("Your privacy choices", "Stuntway and its advert partners would like to use\ndata from this device to show adverts that suit you.\nYou can change this later.")
                : ("Privacy options", "Choose again whether adverts may use data from this device.\nYour choice is kept until you change it.");
        }
    }

    private void Build(ConsentState consent, Transform root)
    {
        state = consent;
        dialog = OverlayKit.Backdrop(root, "ConsentForm", UiTheme.Backdrop).GameObject;
        var card = OverlayKit.Card(dialog.Transform, "ConsentFormCard", new RectF((1920f - CardWidth) / 2f, 200f, CardWidth, 680f)).Transform;
        OverlayKit.Button(card, "AdClose", new RectF(CardWidth - 40f - 200f, 36f, 200f, 80f), "Close", UiTheme.Text, () => state.Complete(null));
        title = OverlayKit.Text(card, "ConsentFormTitle", new RectF(0f, 130f, CardWidth, 110f), "", 72f);
        message = OverlayKit.Text(card, "ConsentFormText", new RectF(80f, 250f, CardWidth - 160f, 180f), "", 36f);
        OverlayKit.Button(card, "ConsentAccept", new RectF(140f, 490f, 480f, 110f), "Consent", UiTheme.Primary, () => state.Complete(ConsentChoice.Accepted));
        // Measured from the right edge to mirror the accept button: x is 1400 - 140 - 480 = 780,
        // which leaves a gap of 160 after accept ends at 620.
        OverlayKit.Button(card, "ConsentDecline", new RectF(CardWidth - 140f - 480f, 490f, 480f, 110f), "Do not consent", UiTheme.Text, () => state.Complete(ConsentChoice.Declined));
        dialog.SetActive(false);
    }
}
