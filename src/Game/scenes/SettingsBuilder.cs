using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The settings panel: the four control schemes, sound on and off and the ambient clip (each choice with
/// its tick as first child), the quality list, the privacy button, the about block and the quit button, clear of the menu banner's corner;
/// beside the schemes, the button that opens the key bindings and steering sensitivity over the panel; beside
/// the privacy button, the one that opens the volumes and the options; right of the keys, BACK UP and RESTORE.
/// </summary>
public static class SettingsBuilder
{
    public const string OpenControlsName = "OpenControls";
    public const string OpenOptionsName = "OpenOptions";
    private const float Left = 300f;
    // Four schemes and the keys button share the row, 1320 wide like the rows below.
    private const float SchemeWidth = 240f;
    private const float SchemeGap = 30f;

    public static readonly IReadOnlyList<string> QualityNames = QualityChoice.Names;

    /// <summary>Builds the panel and returns its controls and options cards, each hidden until its button opens it.</summary>
    public static (ControlsPanel Controls, OptionsPanel Options) Build(Transform canvas, carSelectionHandler garage, mainUi menu)
    {
        var panel = MenuKit.Screen(canvas, nameof(carSelectionHandler.SettingPanel));
        garage.SettingPanel = panel.GameObject;
        var root = panel.Transform;
        MenuKit.Heading(root, "SettingsTitle", "SETTINGS");
        MenuKit.BackButton(root, nameof(carSelectionHandler.BackFromSettings), garage.BackFromSettings);

        Caption(root, "ControlsCaption", 200f, "CONTROLS");
        menu.ArrowB = Scheme(root, nameof(mainUi.ArrowB), 0, "ARROWS", ControlIcons.Arrows, menu);
        menu.TiltB = Scheme(root, nameof(mainUi.TiltB), 1, "TILT", ControlIcons.Gyro, menu);
        menu.SteeringB = Scheme(root, nameof(mainUi.SteeringB), 2, "WHEEL", ControlIcons.Steering, menu);
        menu.JoyStickB = Scheme(root, nameof(mainUi.JoyStickB), 3, "JOYSTICK", ControlIcons.JoyStick, menu);

        Caption(root, "SoundCaption", 440f, "SOUND");
        menu.SounOnBtn = Choice(root, nameof(mainUi.SounOnBtn), Left, 490f, "ON", UiIcons.SoundOn, () => menu.SoundOnOff(true));
        menu.SoundOffBtn = Choice(root, nameof(mainUi.SoundOffBtn), Left + 300f, 490f, "OFF", UiIcons.SoundOff, () => menu.SoundOnOff(false));
        MenuKit.Text(root, "AmbienceCaption", new RectF(Left + 700f, 440f, 500f, 50f), "AMBIENCE", 36f, MenuKit.Soft, TextAlign.Left);
        Ambience(Choice(root, "BirdsOrWind(Birds)", Left + 700f, 490f, "BIRDS", AmbienceIcons.Birds, () => menu.BirdsOrWind(SoundManager.BirdsName)), SoundManager.BirdsName);
        Ambience(Choice(root, "BirdsOrWind(Wind)", Left + 1000f, 490f, "WIND", AmbienceIcons.Wind, () => menu.BirdsOrWind(SoundManager.WindName)), SoundManager.WindName);

        Caption(root, "QualityCaption", 610f, "QUALITY");
        var quality = UiBuilder.AddDropdown(root, nameof(mainUi.Qualityset), new RectF(Left, 660f, 580f, 90f), QualityNames);
        quality.FontSize = 40f;
        quality.OnValueChanged.AddListener(menu.QualitySetting);
        quality.OnValueChanged.AddListener(menu.AutoQuality);
        menu.Qualityset = quality;
        PrivacyButtonBuilder.Place(root, new RectF(Left + 700f, 660f, 520f, 90f));
        var about = MenuKit.Card(root, "AboutCard", new RectF(Left, 790f, 920f, 270f));
        // Beside the about block, under the privacy button and clear of the menu banner's corner below it.
        MenuKit.TextButton(root, nameof(mainUi.QuitGame), new RectF(Left + 960f, 780f, 260f, 84f), "QUIT", UiTheme.Danger, menu.QuitGame);
        AboutBuilder.Place(about.Transform, new RectF(20f, 15f, 880f, 240f));

        OptionsPanel? options = null;
        // Right of the privacy button, where neither banner reaches.
        var more = MenuKit.TextButton(root, OpenOptionsName, new RectF(Left + 1260f, 660f, 300f, 90f), "OPTIONS", UiTheme.Accent, () => options?.Open());
        if (more.Label is { } moreLabel)
        {
            moreLabel.Color = UiTheme.Text;
        }
        ControlsPanel? controls = null;
        var keys = UiBuilder.AddButton(root, OpenControlsName, SchemeRect(4), onClick: () => controls?.Open());
        keys.Color = UiTheme.Accent;
        MenuKit.Icon(keys.Transform, OpenControlsName + "Icon", new RectF((SchemeWidth - 80f) / 2f, 18f, 80f, 80f), UiIcons.Settings, UiTheme.Text);
        MenuKit.Text(keys.Transform, OpenControlsName + "Label", new RectF(0f, 104f, SchemeWidth, 50f), "KEYS", 36f, UiTheme.Text);
        // A group of its own right of the keys button; its picker covers every button above while it is open.
        ProgressPanelBuilder.Place(root, new RectF(Left + (5 * (SchemeWidth + SchemeGap)) - 20f, 250f, SchemeWidth, 160f), Left);
        // Placed next on the canvas, so its backdrop covers the whole panel, the keys button too, while it is
        // open; its card lines up with the settings' left edge, which keeps its buttons clear of the banner's
        // corner. Beside the panel rather than in it, the card grows with the interface size on its own.
        controls = ControlsPanelBuilder.Place(canvas, Left);
        options = OptionsPanelBuilder.Place(canvas, Left);
        return (controls, options);
    }

    private static RectF SchemeRect(int column) => new(Left + (column * (SchemeWidth + SchemeGap)), 250f, SchemeWidth, 160f);

    private static void Caption(Transform root, string name, float y, string text) =>
        MenuKit.Text(root, name, new RectF(Left, y, 600f, 50f), text, 36f, MenuKit.Soft, TextAlign.Left);

    /// <summary>A scheme button whose first child is its check mark, shown while the scheme is chosen.</summary>
    private static Button Scheme(Transform root, string name, int scheme, string caption, Sprite icon, mainUi menu)
    {
        var button = UiBuilder.AddButton(root, name, SchemeRect(scheme), onClick: () => menu.SetMobileController(scheme));
        button.Color = UiTheme.Primary;
        MenuKit.Tick(button, new RectF(SchemeWidth - 64f, 10f, 54f, 54f));
        MenuKit.Icon(button.Transform, name + "Icon", new RectF((SchemeWidth - 80f) / 2f, 18f, 80f, 80f), icon, Rgba.White);
        MenuKit.Text(button.Transform, name + "Label", new RectF(0f, 104f, SchemeWidth, 50f), caption, 36f, Rgba.White);
        return button;
    }

    private static void Ambience(Button button, string clip) => button.GameObject.AddComponent<AmbienceChoice>().Clip = clip;

    private static Button Choice(Transform root, string name, float x, float y, string caption, Sprite icon, Action onClick)
    {
        var button = UiBuilder.AddButton(root, name, new RectF(x, y, 270f, 90f), onClick: onClick);
        button.Color = UiTheme.Primary;
        MenuKit.Tick(button, new RectF(270f - 50f, 8f, 42f, 42f));
        MenuKit.Icon(button.Transform, name + "Icon", new RectF(20f, 15f, 60f, 60f), icon, Rgba.White);
        MenuKit.Text(button.Transform, name + "Label", new RectF(90f, 0f, 170f, 90f), caption, 36f, Rgba.White, TextAlign.Left);
        return button;
    }
}
