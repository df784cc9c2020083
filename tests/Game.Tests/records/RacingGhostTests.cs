/*
 * Checks which ghosts race a level and how that choice is kept. The play tests start a level,
 * change a choice or save a ghost file, restart, step the host and read the ghosts from the state
 * dump; the panel test flips toggles and reads the choices back. A change shows up after the
 * restart, so the order of change, restart and steps matters.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>The ghosts that race a level: the loading panel's choice, kept in the profile, and the dump's list of them.</summary>
[Collection(OneGameAtATime.Name)]
public class RacingGhostTests
{
    [Fact]
    public void AnExistingPoseGhostRacesAsYourBestUntilItsToggleIsTurnedOff()
    {
        using var host = PlayHost.Start(GameModes.Stunts, 1);
        Assert.Empty(Ghosts());
        // A ghost of two poses is enough here. It is saved after the level has started without
        // one, so the restart has to pick it up.
        var run = new GhostRun(Time.FixedDeltaTime);
        run.Add(Vector3.Zero, Quaternion.Identity);
        run.Add(Vector3.UnitZ, Quaternion.Identity);
        Assert.True(GhostFiles.Save(GameModes.Stunts, 1, run));

        PlayHost.Screen.RestartClick();
        host.Step(3);
        var ghost = Assert.Single(Ghosts());
        Assert.Equal("YOUR BEST", ghost!["name"]!.ToString());
        Assert.Equal("best", ghost["source"]!.ToString());
        Assert.NotNull(GameObject.Find("GhostBestMarker"));

        // The ghost file stays in place, so an empty list after the restart comes from the choice
        // alone.
        GhostChoices.Set(GhostSource.Best, false);
        PlayHost.Screen.RestartClick();
        host.Step(3);
        Assert.Empty(Ghosts());
        // Turning a source off stores 0 under its key in the profile.
        Assert.Equal(0, PrefsStore.GetInt(GhostChoices.KeyOf(GhostSource.Best)));
    }

    [Fact]
    public void EachToggleOnTheLoadingPanelFlipsItsOwnSourceOnly()
    {
        using var host = MenuHost.Start();
        var toggles = GameObject.FindFirstObjectByType<GhostToggles>(includeInactive: true)!;
        // With nothing chosen yet, only the first source, the player's best, races.
        Assert.Equal([true, false, false], GhostChoices.All.Select(GhostChoices.Races));
        toggles.RaceGhost(GhostSource.Author);
        Assert.Equal([true, true, false], GhostChoices.All.Select(GhostChoices.Races));
        // RaceGhost flips the present state: it turned the author's ghost on from off, and now
        // turns the best off from on.
        toggles.RaceGhost(GhostSource.Best);
        Assert.Equal([false, true, false], GhostChoices.All.Select(GhostChoices.Races));
        // The panel's toggles must follow the order of GhostChoices.All for this comparison to
        // hold.
        Assert.Equal([false, true, false], toggles.Toggles.Select(t => t.Selected));
    }

    [Fact]
    public void TheAuthorGhostRacesTheLevelsAuthorRunOnceChosen()
    {
        using var host = PlayHost.Start(GameModes.Stunts, 2);
        Assert.Empty(Ghosts());
        GhostChoices.Set(GhostSource.Author, true);
        PlayHost.Screen.RestartClick();
        host.Step(3);
        // GetComponent gives null for objects without a GhostCar, and OfType drops those, leaving
        // the one ghost.
        var ghost = Assert.Single(EngineRuntime.Current.Objects.Select(o => o.GetComponent<GhostCar>()).OfType<GhostCar>());
        Assert.Equal(GhostSource.Author, ghost.Source);
        // The same number of steps as the stored author run ties the ghost to that run.
        Assert.Equal(AuthorRuns.Load(GameModes.Stunts, 2, out _)!.Steps, ghost.Run!.Steps);
        Assert.Equal("AUTHOR", Assert.Single(Ghosts())!["name"]!.ToString());
    }

    /// <summary>
    /// Builds a new dump at each call, so it reflects the latest step.
    /// </summary>
    private static JsonArray Ghosts() => StateDump.Build(EngineRuntime.Current, 0)["ghosts"]!.AsArray();
}
