using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// Places the options card under <paramref name="parent"/>: a dimmed full-screen panel "OptionsPanel",
/// hidden until <see cref="OptionsPanel.Open"/>, with the volumes and the on-or-off options. The card
/// stays below the top banner and left of the bottom-right one.
/// </summary>
public static class OptionsPanelBuilder
{
    public const float CardWidth = 940f;
    private const float CardTop = 110f;
    // The top banner is 100 units tall at the smallest size and shorter, in the canvas's units, at larger ones.
    private const float RoomTop = 60f;
    private const float CardHeight = 850f;
    private const float RowTop = 120f;
    private const float RowStep = 78f;
    private const float RowHeight = 64f;
    private const float ChoiceWidth = 200f;
    private const float ScaleChoiceWidth = 100f;

    public static OptionsPanel Place(Transform parent, float cardLeft)
    {
        var backdrop = ScreenKit.Backdrop(parent, nameof(OptionsPanel), UiTheme.Backdrop);
        var panel = backdrop.GameObject.AddComponent<OptionsPanel>();
        // The room below the top banner, which the card shrinks into at a large interface size.
        var room = MenuKit.Layer(backdrop.Transform, "OptionsRoom");
        room.Rect = new RectF(0f, RoomTop, ScreenKit.Width, ScreenKit.Height - RoomTop);
        // It only lays the card out: disabled, it draws nothing and counts as nothing on screen.
        room.Enabled = false;
        var card = MenuKit.Card(room.Transform, "OptionsCard", new RectF(cardLeft, CardTop - RoomTop, CardWidth, CardHeight)).Transform;
        UiBuilder.AddLabel(card, "OptionsTitle", new RectF(0f, 20f, CardWidth, 90f), "OPTIONS", 60f).Color = MenuKit.Ink;

        var row = 0;
        foreach (var group in AudioLevels.Groups)
        {
            var y = RowY(row++);
            RowText(card, group + "VolumeName", y, group + " volume");
            Button(card, $"OnVolume({group},{-AudioLevels.Step})", new RectF(480f, y, 90f, RowHeight), "-", () => panel.OnVolume(group, -AudioLevels.Step));
            var readout = UiBuilder.AddLabel(card, group + "VolumeT", new RectF(580f, y, 180f, RowHeight), "", 40f);
            readout.Color = MenuKit.Ink;
            panel.VolumeLabels.Add(readout);
            Button(card, $"OnVolume({group},{AudioLevels.Step})", new RectF(770f, y, 90f, RowHeight), "+", () => panel.OnVolume(group, AudioLevels.Step));
        }
        foreach (var option in PlayerOptions.All)
        {
            var y = RowY(row++);
            var (name, off, on) = Describe(option);
            RowText(card, option + "Name", y, name);
            panel.OptionButtons.Add(Choice(card, $"OnOption({option},false)", 480f, y, off, () => panel.OnOption(option, false)));
            panel.OptionButtons.Add(Choice(card, $"OnOption({option},true)", 480f + ChoiceWidth + 20f, y, on, () => panel.OnOption(option, true)));
        }

        var scaleY = RowY(row);
        RowText(card, "InterfaceScaleName", scaleY, "Interface size");
        for (var i = 0; i < InterfaceScale.Percents.Count; i++)
        {
            var percent = InterfaceScale.Percents[i];
            panel.ScaleButtons.Add(ScaleChoice(card, percent, 480f + (i * (ScaleChoiceWidth + 6f)), scaleY, () => panel.OnInterfaceScale(percent)));
        }

        Button(card, nameof(OptionsPanel.OnCloseOptions), new RectF((CardWidth - 360f) / 2f, CardHeight - 110f, 360f, 84f), "DONE", panel.OnCloseOptions, UiTheme.Success);
        backdrop.GameObject.SetActive(false);
        return panel;
    }

    private static float RowY(int row) => RowTop + (row * RowStep);

    private static (string Name, string Off, string On) Describe(PlayerOption option) => option switch
    {
        PlayerOption.ColourBlindPalette => ("Colour-blind palette", "OFF", "ON"),
        PlayerOption.ReducedMotion => ("Reduced motion", "OFF", "ON"),
        PlayerOption.AccelerateToggle => ("Accelerate", "HOLD", "TOGGLE"),
        _ => ("Auto-accelerate", "OFF", "ON"),
    };

    private static void RowText(Transform card, string name, float y, string text) =>
        UiBuilder.AddLabel(card, name, new RectF(50f, y, 420f, RowHeight), text, 36f, TextAlign.Left).Color = MenuKit.Ink;

    /// <summary>One of an option's two buttons, its tick as first child.</summary>
    private static Button Choice(Transform card, string name, float x, float y, string text, Action onClick)
    {
        var button = UiBuilder.AddButton(card, name, new RectF(x, y, ChoiceWidth, RowHeight), onClick: onClick);
        button.Color = UiTheme.Primary;
        MenuKit.Tick(button, new RectF(ChoiceWidth - 44f, 12f, 40f, 40f));
        // Left of the tick, so the longest caption never runs under it.
        UiBuilder.AddLabel(button.Transform, name + "Label", new RectF(6f, 0f, ChoiceWidth - 56f, RowHeight), text, 32f).Color = Rgba.White;
        return button;
    }

    /// <summary>One interface size, its tick in the corner as first child so the caption keeps the width.</summary>
    private static Button ScaleChoice(Transform card, int percent, float x, float y, Action onClick)
    {
        var name = $"OnInterfaceScale({percent})";
        var button = UiBuilder.AddButton(card, name, new RectF(x, y, ScaleChoiceWidth, RowHeight), onClick: onClick);
        button.Color = UiTheme.Primary;
        MenuKit.Tick(button, new RectF(ScaleChoiceWidth - 26f, 2f, 24f, 24f));
        UiBuilder.AddLabel(button.Transform, name + "Label", new RectF(0f, 4f, ScaleChoiceWidth - 20f, RowHeight - 4f), percent + "%", 30f).Color = Rgba.White;
        return button;
    }

    private static Button Button(Transform card, string name, RectF rect, string text, Action onClick, Rgba? color = null)
    {
        var button = UiBuilder.AddButton(card, name, rect, text, onClick);
        button.Color = color ?? UiTheme.Primary;
        if (button.Label is { } label)
        {
            label.FontSize = 38f;
        }
        return button;
    }
}
