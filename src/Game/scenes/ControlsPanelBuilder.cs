/*
 * Builds the controls settings as a tree of widgets and ties it to one ControlsPanel component.
 * Place makes the backdrop and the component first, because the buttons call that component's
 * methods and its label fields are filled as the rows are made. One row comes from each entry of
 * DriveKeys.Actions, then the sensitivity row and the two closing buttons. The tree is switched
 * off before the component is returned to the caller.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// Places the controls settings under <paramref name="parent"/>: a dimmed full-screen panel
/// "ControlsPanel", hidden until <see cref="ControlsPanel.Open"/>, with a card of key buttons and the
/// steering sensitivity.
/// </summary>
public static class ControlsPanelBuilder
{
    public const float CardWidth = 900f;
    private const float CardHeight = 880f;
    private const float RowTop = 150f;
    private const float RowStep = 80f;
    private const float RowHeight = 64f;
    private static readonly Rgba CardText = new(24, 32, 46);

    /// <param name="cardLeft">Where the card's left edge sits, for a screen whose corner holds a banner; centred when not given.</param>
    public static ControlsPanel Place(Transform parent, float? cardLeft = null)
    {
        var backdrop = ScreenKit.Backdrop(parent, nameof(ControlsPanel), UiTheme.Backdrop);
        var panel = backdrop.GameObject.AddComponent<ControlsPanel>();
        var card = MenuKit.Card(backdrop.Transform, "ControlsCard", new RectF(cardLeft ?? ((ScreenKit.Width - CardWidth) / 2f), (ScreenKit.Height - CardHeight) / 2f, CardWidth, CardHeight)).Transform;
        UiBuilder.AddLabel(card, "ControlsTitle", new RectF(0f, 30f, CardWidth, 100f), "CONTROLS", 64f).Color = CardText;

        for (var i = 0; i < DriveKeys.Actions.Count; i++)
        {
            // Declared inside the loop, so each click handler keeps its own action. KeyLabels
            // grows in the same order, so label i belongs to DriveKeys.Actions[i].
            var action = DriveKeys.Actions[i];
            var y = RowTop + (i * RowStep);
            RowText(card, action + "Name", y, Describe(action));
            var button = Button(card, $"OnRemap({action})", new RectF(480f, y, 360f, RowHeight), "", () => panel.OnRemap(action), UiTheme.Primary);
            panel.KeyLabels.Add(button.Label!);
        }

        // The row follows the last action with 20 units of extra space. Six actions put it at 150
        // + 480 + 20 = 650, ending at 714, above the bottom buttons at 760; a seventh would run it
        // into them.
        var sensitivityY = RowTop + (DriveKeys.Actions.Count * RowStep) + 20f;
        RowText(card, "SensitivityName", sensitivityY, "Steering sensitivity");
        Button(card, $"OnSensitivity({-ControlSettings.PercentStep})", new RectF(480f, sensitivityY, 90f, RowHeight), "-", () => panel.OnSensitivity(-ControlSettings.PercentStep), UiTheme.Primary);
        panel.SensitivityT = UiBuilder.AddLabel(card, "SensitivityT", new RectF(580f, sensitivityY, 180f, RowHeight), "", 40f);
        panel.SensitivityT.Color = CardText;
        Button(card, $"OnSensitivity({ControlSettings.PercentStep})", new RectF(770f, sensitivityY, 90f, RowHeight), "+", () => panel.OnSensitivity(ControlSettings.PercentStep), UiTheme.Primary);

        Button(card, nameof(ControlsPanel.OnResetControls), new RectF(60f, CardHeight - 120f, 360f, 84f), "RESET", panel.OnResetControls, UiTheme.Danger);
        Button(card, nameof(ControlsPanel.OnCloseControls), new RectF(480f, CardHeight - 120f, 360f, 84f), "DONE", panel.OnCloseControls, UiTheme.Success);
        backdrop.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// An action without an arm of its own is captioned "Change camera", so a new DriveAction needs
    /// its own arm here.
    /// </summary>
    private static string Describe(DriveAction action) => action switch
    {
        DriveAction.Accelerate => "Accelerate",
        DriveAction.Reverse => "Brake / reverse",
        DriveAction.SteerLeft => "Steer left",
        DriveAction.SteerRight => "Steer right",
        DriveAction.Handbrake => "Handbrake",
        _ => "Change camera",
    };

    private static void RowText(Transform card, string name, float y, string text) =>
        UiBuilder.AddLabel(card, name, new RectF(60f, y, 400f, RowHeight), text, 38f, TextAlign.Left).Color = CardText;

    private static Button Button(Transform card, string name, RectF rect, string text, Action onClick, Rgba color)
    {
        var button = UiBuilder.AddButton(card, name, rect, text, onClick);
        button.Color = color;
        // The font size is set only when the button has a label; the button is returned either
        // way.
        if (button.Label is { } label)
        {
            label.FontSize = 38f;
        }
        return button;
    }
}
