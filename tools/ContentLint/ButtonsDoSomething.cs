using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

namespace Stuntway.ContentLint;

/// <summary>
/// Every scene's buttons are wired to something: a button the player can click in a scene built as a launch
/// builds it, without a click listener, is reported by its path in the scene. Buttons in hidden panels are
/// wired when their panel opens, and the on-screen driving controls are read while held, not clicked, so
/// both are left out.
/// </summary>
public sealed class ButtonsDoSomething : IContentRule
{
    public IEnumerable<LintFinding> Check(string contentDirectory) => LaunchedScenes.Visit(Unwired);

    private static IEnumerable<LintFinding> Unwired(EngineRuntime runtime, string scene) =>
        from o in runtime.Objects
        where !o.IsDestroyed && !o.SurvivesSceneLoads && o.ActiveInHierarchy
        let button = o.GetComponent<Button>()
        where button is not null && button.OnClick.ListenerCount == 0 && !IsHeldControl(o)
        select new LintFinding($"scene {scene}", LaunchedScenes.PathOf(o), "is a button with nothing to do on a click");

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
}
