using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

namespace Stuntway.ContentLint;

/// <summary>
/// Every scene's buttons are wired to something: each scene is built as a launch builds it, on the
/// headless host, and a button the player can click there without a click listener is reported by its
/// path in the scene. Buttons in hidden panels are wired when their panel opens, and the on-screen
/// driving controls are read while held, not clicked, so both are left out.
/// </summary>
public sealed class ButtonsDoSomething : IContentRule
{
    private const double SceneTimeout = 30;
    private const int WiringFrames = 2;

    public IEnumerable<LintFinding> Check(string levelDirectory)
    {
        var findings = new List<LintFinding>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A launch passes the consent and loading scenes on its way to the menu; "--play" reaches the level.
        Visit(new LaunchSettings(), SceneNames.MainScene, findings, seen);
        Visit(new LaunchSettings(PlayMode: GameModes.Stunts, PlayLevel: 1), SceneNames.PlayScene, findings, seen);
        foreach (var scene in StuntwayGame.BuildList.Select(s => s.Name).Where(name => !seen.Contains(name)))
        {
            findings.Add(new LintFinding($"scene {scene}", "", "was never reached by a launch"));
        }
        return findings;
    }

    private static void Visit(LaunchSettings settings, string last, List<LintFinding> findings, HashSet<string> seen)
    {
        using var host = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies);
        // A launch whose consent question an earlier one settled, so no scene waits for a player.
        host.Runtime.Profile = ProfileFile.InMemory();
        host.Runtime.Profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
        host.Runtime.Profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        StuntwayGame.Install(host.Runtime, settings);
        string? pending = null;
        var framesSinceLoad = 0;
        host.Runtime.SceneLoaded += scene =>
        {
            if (seen.Add(scene))
            {
                pending = scene;
                framesSinceLoad = 0;
            }
        };
        host.Start();
        // Components wire their buttons when they start, so a scene is looked at a few frames after its load.
        var reached = host.RunUntil(() =>
        {
            if (pending is not null && ++framesSinceLoad > WiringFrames)
            {
                findings.AddRange(Unwired(host.Runtime, pending));
                pending = null;
            }
            return pending is null && SceneManager.ActiveSceneName == last;
        }, SceneTimeout);
        if (!reached)
        {
            findings.Add(new LintFinding($"scene {last}", "", $"was not reached within {SceneTimeout} s of a launch"));
        }
    }

    private static IEnumerable<LintFinding> Unwired(EngineRuntime runtime, string scene) =>
        from o in runtime.Objects
        where !o.IsDestroyed && !o.SurvivesSceneLoads && o.ActiveInHierarchy
        let button = o.GetComponent<Button>()
        where button is not null && button.OnClick.ListenerCount == 0 && !IsHeldControl(o)
        select new LintFinding($"scene {scene}", PathOf(o), "is a button with nothing to do on a click");

    private static bool IsHeldControl(GameObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<MobileControls>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
