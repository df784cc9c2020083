using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The settings panel: the four control schemes (each with its selection mark as first child), sound on
/// and off, the ambient clip, the quality list and the privacy button, clear of the menu banner's corner.
/// </summary>
public static class SettingsBuilder
{
    private const float Left = 300f;
    private const float SchemeWidth = 300f;
    private const float SchemeGap = 40f;

    public static readonly IReadOnlyList<string> QualityNames = ["Low", "Medium", "High"];

    public static void Build(Transform canvas, carSelectionHandler garage, mainUi menu)
    {
        var panel = MenuKit.Screen(canvas, nameof(carSelectionHandler.SettingPanel));
        garage.SettingPanel = panel.GameObject;
        var root = panel.Transform;
        MenuKit.Heading(root, "SettingsTitle", "SETTINGS");
        MenuKit.BackButton(root, nameof(carSelectionHandler.BackFromSettings), garage.BackFromSettings);

        Caption(root, "ControlsCaption", 230f, "CONTROLS");
        menu.ArrowB = Scheme(root, nameof(mainUi.ArrowB), 0, "ARROWS", ControlIcons.Arrows, menu);
        menu.TiltB = Scheme(root, nameof(mainUi.TiltB), 1, "TILT", ControlIcons.Gyro, menu);
        menu.SteeringB = Scheme(root, nameof(mainUi.SteeringB), 2, "WHEEL", ControlIcons.Steering, menu);
        menu.JoyStickB = Scheme(root, nameof(mainUi.JoyStickB), 3, "JOYSTICK", ControlIcons.JoyStick, menu);

        Caption(root, "SoundCaption", 500f, "SOUND");
        menu.SounOnBtn = Choice(root, nameof(mainUi.SounOnBtn), Left, 560f, "ON", UiIcons.SoundOn, () => menu.SoundOnOff(true));
        menu.SoundOffBtn = Choice(root, nameof(mainUi.SoundOffBtn), Left + 300f, 560f, "OFF", UiIcons.SoundOff, () => menu.SoundOnOff(false));
        MenuKit.Text(root, "AmbienceCaption", new RectF(Left + 700f, 500f, 500f, 50f), "AMBIENCE", 36f, MenuKit.Soft, TextAlign.Left);
        Choice(root, "BirdsOrWind(Birds)", Left + 700f, 560f, "BIRDS", UiIcons.Star, () => menu.BirdsOrWind(SoundManager.BirdsName));
        Choice(root, "BirdsOrWind(Wind)", Left + 1000f, 560f, "WIND", UiIcons.Restart, () => menu.BirdsOrWind("Wind"));

        Caption(root, "QualityCaption", 690f, "QUALITY");
        var quality = UiBuilder.AddDropdown(root, nameof(mainUi.Qualityset), new RectF(Left, 750f, 580f, 100f), QualityNames);
        quality.FontSize = 40f;
        quality.OnValueChanged.AddListener(menu.QualitySetting);
        menu.Qualityset = quality;
        PrivacyButtonBuilder.Place(root, new RectF(Left + 700f, 750f, 280f, 100f));
    }

    private static void Caption(Transform root, string name, float y, string text) =>
        MenuKit.Text(root, name, new RectF(Left, y, 600f, 50f), text, 36f, MenuKit.Soft, TextAlign.Left);

    /// <summary>A scheme button whose first child is its check mark, shown while the scheme is chosen.</summary>
    private static Button Scheme(Transform root, string name, int scheme, string caption, Sprite icon, mainUi menu)
    {
        var rect = new RectF(Left + (scheme * (SchemeWidth + SchemeGap)), 290f, SchemeWidth, 180f);
        var button = UiBuilder.AddButton(root, name, rect, onClick: () => menu.SetMobileController(scheme));
        button.Color = UiTheme.Primary;
        var mark = UiBuilder.AddImage(button.Transform, name + "Mark", new RectF(SchemeWidth - 64f, 10f, 54f, 54f), UiIcons.Check, UiTheme.Success);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        MenuKit.Icon(button.Transform, name + "Icon", new RectF((SchemeWidth - 90f) / 2f, 20f, 90f, 90f), icon, Rgba.White);
        MenuKit.Text(button.Transform, name + "Label", new RectF(0f, 116f, SchemeWidth, 56f), caption, 36f, Rgba.White);
        return button;
    }

    private static Button Choice(Transform root, string name, float x, float y, string caption, Sprite icon, Action onClick)
    {
        var button = UiBuilder.AddButton(root, name, new RectF(x, y, 270f, 100f), onClick: onClick);
        button.Color = UiTheme.Primary;
        MenuKit.Icon(button.Transform, name + "Icon", new RectF(20f, 20f, 60f, 60f), icon, Rgba.White);
        MenuKit.Text(button.Transform, name + "Label", new RectF(90f, 0f, 170f, 100f), caption, 36f, Rgba.White, TextAlign.Left);
        return button;
    }
}
