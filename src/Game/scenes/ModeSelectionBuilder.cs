/*
 * Builds the hidden panel where a game mode is picked, from the Modes table: a card for each
 * entry, spread evenly across the screen. The panel and its back button belong to
 * carSelectionHandler, while a press on a card goes to mainUi with that card's mode. MedalCount
 * then lays the gold count over the card's picture. The counts are read as the panel is built, so
 * they do not follow later results until it is built again.
 */
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The mode selection panel: a card per mode with a picture of its levels and its gold medals won, and the way back to the garage.</summary>
public static class ModeSelectionBuilder
{
    private const float CardWidth = 500f;
    private const float CardHeight = 560f;

    /// <summary>
    /// The order here is the order of the cards from left to right. The mode string is also the key
    /// for the picture, the medal count and the menu's call, so it has to be the GameModes value
    /// and not a display text.
    /// </summary>
    private static readonly (string Mode, string Caption, Rgba Color)[] Modes =
    [
        (GameModes.Impossible, "Narrow tracks high above the sea", new Rgba(36, 92, 170)),
        (GameModes.Tracks, "Roads over hills and valleys", new Rgba(40, 130, 84)),
        (GameModes.Stunts, "Ramps, jumps and big air", new Rgba(196, 92, 30)),
    ];

    public static void Build(Transform canvas, carSelectionHandler garage, mainUi menu)
    {
        var panel = MenuKit.Screen(canvas, nameof(carSelectionHandler.ModeSelectionPanel));
        garage.ModeSelectionPanel = panel.GameObject;
        var root = panel.Transform;
        MenuKit.Heading(root, "ModeSelectionTitle", "CHOOSE A MODE");
        MenuKit.BackButton(root, nameof(carSelectionHandler.BackClick), garage.BackClick);
        // Equal gaps between the cards and at both edges: at a screen width of 1920, three cards
        // leave 420 units, so each of the four gaps is 105. A fourth card would make the gap
        // negative and the cards would overlap.
        var gap = (ScreenKit.Width - (Modes.Length * CardWidth)) / (Modes.Length + 1);
        for (var i = 0; i < Modes.Length; i++)
        {
            // Declared inside the loop, so each card's click handler keeps its own mode.
            var (mode, caption, color) = Modes[i];
            var name = $"OnModeSelection({mode})";
            var button = UiBuilder.AddButton(root, name, new RectF(gap + (i * (CardWidth + gap)), 240f, CardWidth, CardHeight), onClick: () => menu.OnModeSelection(mode));
            button.Color = color;
            button.CornerRadius = UiTheme.PanelRadius;
            // Added before the picture in the same rectangle, so it lies behind and shows wherever
            // the picture is transparent.
            var sky = UiBuilder.AddImage(button.Transform, name + "Sky", new RectF(20f, 20f, CardWidth - 40f, 360f), null, new Rgba(214, 234, 252));
            sky.CornerRadius = 18f;
            sky.RaycastTarget = false;
            MenuKit.Icon(button.Transform, name + "Picture", new RectF(20f, 20f, CardWidth - 40f, 360f), ModePicture.For(mode), Rgba.White);
            MenuKit.Text(button.Transform, name + "Name", new RectF(0f, 396f, CardWidth, 80f), mode.ToUpperInvariant(), 60f, Rgba.White);
            MenuKit.Text(button.Transform, name + "Caption", new RectF(20f, 476f, CardWidth - 40f, 60f), caption, 30f, MenuKit.Soft);
            MedalCount(button.Transform, name, mode);
        }
    }

    /// <summary>"GOLD 7/10": the levels of the mode at gold or better, on a strip over the top of its picture.</summary>
    private static void MedalCount(Transform card, string name, string mode)
    {
        const float width = 300f;
        // The strip runs from x 160 to 460, ending 20 units inside the picture's right edge at
        // 480.
        var strip = UiBuilder.AddPanel(card, name + "Medals", new RectF(CardWidth - 40f - width, 36f, width, 72f), MenuKit.Glass);
        strip.RaycastTarget = false;
        strip.ShadowSize = 0f;
        MedalBadgeBuilder.Place(strip.Transform, name + "MedalsBadge", new RectF(8f, 6f, 60f, 60f), Medal.Gold);
        var count = Medals.CountAtLeast(mode, Medal.Gold).ToString(CultureInfo.InvariantCulture);
        MenuKit.Text(strip.Transform, name + "MedalsT", new RectF(76f, 0f, width - 84f, 72f), $"{MedalLook.Word(Medal.Gold)} {count}/{GameModes.LevelsPerMode}", 34f, Rgba.White, TextAlign.Left);
    }
}
