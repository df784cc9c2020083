using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>The labels and objects of the play screen that the level run writes to.</summary>
public sealed record PlayScreen(
    Label CoinsT,
    GameObject CoinsPop,
    Label CoinsTOnFail,
    Label CoinsTOnDialouge,
    Label DoubleCoinsTOnDialouge,
    Label Speedometer,
    Transform ControlsRoot,
    LevelTitle Title,
    ControlsPanel Controls,
    Button WatchReplay);
