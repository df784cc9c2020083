using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// The controls settings: a key for each driving action, chosen by pressing the action's button and
/// then the key (Esc leaves it as it was), and the steering sensitivity in steps of 10 %. Esc, Backspace or
/// the gamepad's B with no key awaited closes it.
/// </summary>
public class ControlsPanel : BackClosedPanel
{
    public const string WaitingText = "Press a key";

    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Label> KeyLabels = [];
    public Label? SensitivityT;

    /// <summary>The action waiting for its key, if any.</summary>
    public DriveAction? Waiting { get; private set; }

    public void Open()
    {
        GameObject.SetActive(true);
        Waiting = null;
        Refresh();
    }

    public void OnCloseControls()
    {
        Waiting = null;
        GameObject.SetActive(false);
    }

    public void OnRemap(DriveAction action)
    {
        Waiting = action;
        Refresh();
    }

    public void OnSensitivity(int percent)
    {
        ControlSettings.ChangeSensitivity(percent);
        Refresh();
    }

    public void OnResetControls()
    {
        Waiting = null;
        ControlSettings.ResetAll();
        Refresh();
    }

    protected override void Close() => OnCloseControls();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var back = BackPressed;
        if (Waiting is not { } action)
        {
            // Backspace is a key a player may bind, so it steps back only while no key is awaited.
            if (back || Inputs.GetKeyDown(Key.Backspace))
            {
                CloseByBackKey();
            }
            return;
        }
        if (back)
        {
            Waiting = null;
            Refresh();
            return;
        }
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (Inputs.GetKeyDown(key) && ControlSettings.Bind(action, key))
            {
                Waiting = null;
                Refresh();
                return;
            }
        }
    }

    private void Refresh()
    {
        for (var i = 0; i < KeyLabels.Count && i < DriveKeys.Actions.Count; i++)
        {
            var action = DriveKeys.Actions[i];
            KeyLabels[i].Text = Waiting == action ? WaitingText : KeyNames.Of(DriveKeys.Of(action));
        }
        if (SensitivityT is not null)
        {
            SensitivityT.Text = ControlSettings.PercentText(ControlSettings.SensitivityPercent);
        }
    }
}
