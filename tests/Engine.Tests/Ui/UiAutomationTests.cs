/*
 * Runs one menu scene in a headless host to check two automation paths: clicks asked for by a
 * script, and the JSON state dump. BuildMenu is handed to the host as the scene's builder, and its
 * elements give one case for each click outcome. The play button's callback writes to the static
 * Clicks list, so the click test empties that list before its host starts.
 */
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class UiAutomationTests
{
    private sealed class VirtualClock(HeadlessHost host) : IScriptHost
    {
        public double Clock => host.Clock;
        public bool CanScreenshot => false;
        public ScreenshotRequest RequestScreenshot(string path) => throw new InvalidOperationException();
    }

    private static readonly List<string> Clicks = [];

    private static void BuildMenu()
    {
        var canvas = UiBuilder.AddCanvas("Canvas");
        UiBuilder.AddButton(canvas.Transform, "PlayBtn", new RectF(860, 490, 200, 100), "Play", () => Clicks.Add("PlayBtn"));
        UiBuilder.AddButton(canvas.Transform, "Locked", new RectF(860, 700, 200, 100), "Soon").Interactable = false;
        UiBuilder.AddButton(canvas.Transform, "Covered", new RectF(100, 100, 200, 100), "Hidden");
        // Added after Covered and spanning 50 to 450 by 50 to 350, it lies over the whole of that
        // button (100 to 300 by 100 to 200).
        UiBuilder.AddPanel(canvas.Transform, "Popup", new RectF(50, 50, 400, 300));
        UiBuilder.AddLabel(canvas.Transform, "Gone", new RectF(0, 0, 10, 10), "x").GameObject.SetActive(false);
    }

    [Theory]
    [InlineData("click PlayBtn", 0, "")]
    [InlineData("click Locked", 3, "cannot click 'Locked': not interactable")]
    [InlineData("click Covered", 3, "cannot click 'Covered': covered by 'Popup'")]
    [InlineData("click Popup", 3, "cannot click 'Popup': not a button")]
    public void AScriptClickGoesThroughThePointerOrFailsWithTheReason(string line, int exitCode, string failure)
    {
        Clicks.Clear();
        using var host = new HeadlessHost([new SceneDefinition("Menu", BuildMenu)]);
        host.Start();
        // The wait keeps the script going for a while after the click, timed by the host's own
        // clock.
        var runner = new ScriptRunner(ScriptParser.Parse([line, "wait 0.1"]), new VirtualClock(host), host.Runtime, new UiClickTargets());
        host.BeforeFrame += runner.BeforeFrame;

        Assert.True(host.RunUntil(() => runner.IsFinished, 2));

        Assert.Equal(exitCode, runner.ExitCode);
        // Only the end is compared, so the runner may put its own text before the reason.
        Assert.EndsWith(failure, runner.Failure ?? "", StringComparison.Ordinal);
        Assert.Equal(exitCode == 0 ? ["PlayBtn"] : [], Clicks);
    }

    [Fact]
    public void TheDumpListsActiveLabelsButtonFlagsAndPicks()
    {
        using var host = new HeadlessHost([new SceneDefinition("Menu", BuildMenu)]);
        host.Start();
        UiDumpSections.Register(host.Runtime);
        GameObject.Find("Locked")!.GetComponent<Button>()!.Selected = true;

        var dump = StateDump.Build(host.Runtime, 0);

        Assert.Equal("""{"PlayBtnLabel":"Play","LockedLabel":"Soon","CoveredLabel":"Hidden"}""", dump["labels"]!.ToJsonString());
        // Covered stays true under Popup: being covered does not change this flag, though it does
        // stop a script's click.
        Assert.Equal("""{"PlayBtn":true,"Locked":false,"Covered":true}""", dump["interactable"]!.ToJsonString());
        Assert.Equal("""["Locked"]""", dump["selected"]!.ToJsonString());
    }
}
