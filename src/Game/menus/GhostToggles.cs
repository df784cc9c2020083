using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// The loading panel's choice of ghosts to race: one toggle per source, each showing whether it races, kept in the
/// profile. The row comes with the play button, as the countdown has nothing to press.
/// </summary>
public class GhostToggles : Component
{
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> Toggles = [];
    public GameObject? Row;
    public GameObject? PlayButton;

    public void RaceGhost(GhostSource source)
    {
        GhostChoices.Set(source, !GhostChoices.Races(source));
        ShowChoices();
    }

    protected override void OnEnable() => ShowChoices();

    protected override void Update()
    {
        var shown = PlayButton is { ActiveInHierarchy: true };
        if (Row is not null && Row.ActiveSelf != shown)
        {
            Row.SetActive(shown);
        }
    }

    private void ShowChoices()
    {
        for (var i = 0; i < Toggles.Count && i < GhostChoices.All.Length; i++)
        {
            ChoiceLook.Show(Toggles[i], GhostChoices.Races(GhostChoices.All[i]), usable: true);
        }
    }
}
