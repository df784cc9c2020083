using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>The loading panel's choice of ghosts to race: one toggle per source, each showing whether it races, kept in the profile.</summary>
public class GhostToggles : Component
{
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> Toggles = [];

    public void RaceGhost(GhostSource source)
    {
        GhostChoices.Set(source, !GhostChoices.Races(source));
        ShowChoices();
    }

    protected override void OnEnable() => ShowChoices();

    private void ShowChoices()
    {
        for (var i = 0; i < Toggles.Count && i < GhostChoices.All.Length; i++)
        {
            ChoiceLook.Show(Toggles[i], GhostChoices.Races(GhostChoices.All[i]), usable: true);
        }
    }
}
