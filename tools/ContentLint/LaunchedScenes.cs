using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.ContentLint;

/// <summary>
/// Every scene of the build list, reached as launches reach it on the headless host and handed to a look a
/// few frames after its load, once its components have started and wired what they hold.
/// </summary>
public static class LaunchedScenes
{
    private const double SceneTimeout = 30;
    private const int WiringFrames = 2;

    /// <summary>Runs <paramref name="look"/> on each scene; the findings are the look's and the scenes no launch reached.</summary>
    public static List<LintFinding> Visit(Func<EngineRuntime, string, IEnumerable<LintFinding>> look)
    {
        var findings = new List<LintFinding>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // A launch passes the consent and loading scenes on its way to the menu; "--play" reaches the level, "--edit" the editor.
        Launch(new LaunchSettings(), SceneNames.MainScene, look, findings, seen);
        Launch(new LaunchSettings(PlayMode: GameModes.Stunts, PlayLevel: 1), SceneNames.PlayScene, look, findings, seen);
        Launch(new LaunchSettings { Opening = new EditorOpening(Path.Combine(Path.GetTempPath(), "stuntway-lint-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".stuntway-level")) }, SceneNames.EditorScene, look, findings, seen);
        foreach (var scene in StuntwayGame.BuildList.Select(s => s.Name).Where(name => !seen.Contains(name)))
        {
            findings.Add(new LintFinding($"scene {scene}", "", "was never reached by a launch"));
        }
        return findings;
    }

    /// <summary>The object's path from its scene's root, as a finding names it.</summary>
    public static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static void Launch(LaunchSettings settings, string last, Func<EngineRuntime, string, IEnumerable<LintFinding>> look, List<LintFinding> findings, HashSet<string> seen)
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
        var reached = host.RunUntil(() =>
        {
            if (pending is not null && ++framesSinceLoad > WiringFrames)
            {
                findings.AddRange(look(host.Runtime, pending));
                pending = null;
            }
            return pending is null && SceneManager.ActiveSceneName == last;
        }, SceneTimeout);
        if (!reached)
        {
            findings.Add(new LintFinding($"scene {last}", "", $"was not reached within {SceneTimeout} s of a launch"));
        }
    }
}
