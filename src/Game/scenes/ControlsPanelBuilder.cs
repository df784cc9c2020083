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
    private const float CardWidth = 1000f;
    private const float CardHeight = 880f;
    private const float RowTop = 150f;
    private const float RowStep = 80f;
    private const float RowHeight = 64f;
    private static readonly Rgba CardText = new(24, 32, 46);

    public static ControlsPanel Place(Transform parent)
    {
        var backdrop = UiBuilder.AddPanel(parent, nameof(ControlsPanel), ScreenKit.FullScreen, UiTheme.Backdrop);
        backdrop.CornerRadius = 0f;
        backdrop.ShadowSize = 0f;
        var panel = backdrop.GameObject.AddComponent<ControlsPanel>();
        var card = UiBuilder.AddPanel(backdrop.Transform, "ControlsCard", new RectF((ScreenKit.Width - CardWidth) / 2f, (ScreenKit.Height - CardHeight) / 2f, CardWidth, CardHeight)).Transform;
        UiBuilder.AddLabel(card, "ControlsTitle", new RectF(0f, 30f, CardWidth, 100f), "CONTROLS", 64f).Color = CardText;

        for (var i = 0; i < DriveKeys.Actions.Count; i++)
        {
            var action = DriveKeys.Actions[i];
            var y = RowTop + (i * RowStep);
            RowText(card, action + "Name", y, Describe(action));
            var button = Button(card, $"OnRemap({action})", new RectF(560f, y, 380f, RowHeight), "", () => panel.OnRemap(action), UiTheme.Primary);
            panel.KeyLabels.Add(button.Label!);
        }

        var sensitivityY = RowTop + (DriveKeys.Actions.Count * RowStep) + 20f;
        RowText(card, "SensitivityName", sensitivityY, "Steering sensitivity");
        Button(card, $"OnSensitivity({-ControlSettings.PercentStep})", new RectF(560f, sensitivityY, 90f, RowHeight), "-", () => panel.OnSensitivity(-ControlSettings.PercentStep), UiTheme.Primary);
        panel.SensitivityT = UiBuilder.AddLabel(card, "SensitivityT", new RectF(660f, sensitivityY, 180f, RowHeight), "", 40f);
        panel.SensitivityT.Color = CardText;
        Button(card, $"OnSensitivity({ControlSettings.PercentStep})", new RectF(850f, sensitivityY, 90f, RowHeight), "+", () => panel.OnSensitivity(ControlSettings.PercentStep), UiTheme.Primary);

        Button(card, nameof(ControlsPanel.OnResetControls), new RectF(60f, CardHeight - 120f, 420f, 84f), "RESET", panel.OnResetControls, UiTheme.Danger);
        Button(card, nameof(ControlsPanel.OnCloseControls), new RectF(520f, CardHeight - 120f, 420f, 84f), "DONE", panel.OnCloseControls, UiTheme.Success);
        backdrop.GameObject.SetActive(false);
        return panel;
    }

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
        UiBuilder.AddLabel(card, name, new RectF(60f, y, 480f, RowHeight), text, 38f, TextAlign.Left).Color = CardText;

    private static Button Button(Transform card, string name, RectF rect, string text, Action onClick, Rgba color)
    {
        var button = UiBuilder.AddButton(card, name, rect, text, onClick);
        button.Color = color;
        if (button.Label is { } label)
        {
            label.FontSize = 38f;
        }
        return button;
    }
}
