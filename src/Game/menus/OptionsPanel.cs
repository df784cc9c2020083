using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

/// <summary>
/// The options card over the settings: the three volumes in steps of 10 %, the on-or-off options and the interface size,
/// each a pair of buttons whose pick wears the selected look. Esc, Backspace or the gamepad's B closes it.
/// </summary>
public class OptionsPanel : BackClosedPanel
{
    /// <summary>The volume readouts, in the order of <see cref="AudioLevels.Groups"/>.</summary>
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Label> VolumeLabels = [];

    /// <summary>For each of <see cref="PlayerOptions.All"/> in order, its off button and then its on button.</summary>
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> OptionButtons = [];

    /// <summary>For each of <see cref="InterfaceScale.Percents"/> in order, its button.</summary>
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> ScaleButtons = [];

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void OnCloseOptions() => GameObject.SetActive(false);

    public void OnVolume(AudioGroup group, int percent)
    {
        AudioLevels.Change(group, percent);
        Refresh();
    }

    public void OnOption(PlayerOption option, bool on)
    {
        PlayerOptions.Set(option, on);
        Refresh();
    }

    public void OnInterfaceScale(int percent)
    {
        InterfaceScale.Set(percent);
        Refresh();
    }

    protected override void Close() => OnCloseOptions();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (BackPressed || Inputs.GetKeyDown(Key.Backspace))
        {
            CloseByBackKey();
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < VolumeLabels.Count && i < AudioLevels.Groups.Count; i++)
        {
            VolumeLabels[i].Text = AudioLevels.Text(AudioLevels.Groups[i]);
        }
        for (var i = 0; i < PlayerOptions.All.Count && (2 * i) + 1 < OptionButtons.Count; i++)
        {
            var on = PlayerOptions.IsOn(PlayerOptions.All[i]);
            ChoiceLook.Show(OptionButtons[2 * i], chosen: !on, usable: on);
            ChoiceLook.Show(OptionButtons[(2 * i) + 1], chosen: on, usable: !on);
        }
        for (var i = 0; i < InterfaceScale.Percents.Count && i < ScaleButtons.Count; i++)
        {
            var chosen = InterfaceScale.Percents[i] == InterfaceScale.Percent;
            ChoiceLook.Show(ScaleButtons[i], chosen, usable: !chosen);
        }
    }
}
