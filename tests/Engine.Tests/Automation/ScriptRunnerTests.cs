/*
 * Checks how ScriptRunner carries out parsed commands against a headless host, frame by frame. Run
 * builds the host, starts it in scene First, parses the lines and hooks the runner to BeforeFrame,
 * so a script advances only when a test steps the host. The fakes stand in for the window and for
 * click targeting, and tests watch the shared runtime's input, scene objects and automation hooks.
 * A script ends with exit code 0, or with 3 and a Failure text that begins with the line number.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// A host with no window. The runner has to look at CanScreenshot first, since asking for a
    /// picture here throws.
    /// </summary>
    private sealed class FakeHost(HeadlessHost host) : IScriptHost
    {
        public double Clock => host.Clock;
        public bool CanScreenshot => false;
        public ScreenshotRequest RequestScreenshot(string path) => throw new InvalidOperationException();
    }

    /// <summary>A host with a window: it keeps the screenshots asked for, for the test to complete.</summary>
    private sealed class ShootingHost(HeadlessHost host) : IScriptHost
    {
        public List<ScreenshotRequest> Requests { get; } = [];
        public double Clock => host.Clock;
        public bool CanScreenshot => true;

        public ScreenshotRequest RequestScreenshot(string path)
        {
            // The request stays open until the test calls Complete on it, which lets a test hold
            // the script at that point.
            var request = new ScreenshotRequest(path);
            Requests.Add(request);
            return request;
        }
    }

    /// <summary>
    /// Gives the same point for any target, so click tests can compare exact pixels, and refuses an
    /// object named "Covered" with a reason.
    /// </summary>
    private sealed class FakeClicks : IClickTargets
    {
        public bool TryGetClickPoint(GameObject target, out Vector2 pixel, out string reason)
        {
            pixel = new Vector2(10, 20);
            reason = target.Name == "Covered" ? "covered by 'Popup'" : "";
            return target.Name != "Covered";
        }
    }

    private static (HeadlessHost Host, ScriptRunner Runner) Run(params string[] lines) => Run(h => new FakeHost(h), lines);

    private static (HeadlessHost Host, ScriptRunner Runner) Run(Func<HeadlessHost, IScriptHost> scriptHost, params string[] lines)
    {
        var host = new HeadlessHost(
        [
            new SceneDefinition("First", static () => _ = new GameObject("Button")),
            new SceneDefinition("Second", static () => { }),
        ]);
        // The host starts before the runner is made, so scene First and its Button are there for
        // the first command.
        host.Start();
        var runner = new ScriptRunner(ScriptParser.Parse(lines), scriptHost(host), host.Runtime, new FakeClicks());
        // Handlers run in the order they were added. One that a test adds after Run therefore sees
        // the input as the runner has just left it in the same frame.
        host.BeforeFrame += runner.BeforeFrame;
        return (host, runner);
    }

    [Fact]
    public void WaitCountsHostSecondsWhateverTheTimeScale()
    {
        var (host, runner) = Run("wait 2", "quit");
        using var _ = host;
        // If waits followed game time, two seconds at this scale would take 20,000 s and the limit
        // of 10 s would run out.
        Time.TimeScale = 0.0001f;
        Assert.True(host.RunUntil(() => runner.IsFinished, 10));
        Assert.InRange(host.Clock, 2.0, 2.05);
        Assert.Equal(0, runner.ExitCode);
    }

    [Theory]
    [InlineData("wait-scene Second 1", 2, "scene is 'First'")]
    [InlineData("wait-active Missing 0.5", 2, "no active object named 'Missing'")]
    [InlineData("wait-inactive Button 0.5", 2, "an object named 'Button' is still active")]
    [InlineData("click Missing", 2, "no active object")]
    [InlineData("screenshot a.png", 2, "need a window")]
    public void AFailingCommandStopsWithItsLineAndExitCode3(string line, int lineNumber, string reason)
    {
        var (host, runner) = Run("wait 0.1", line, "quit");
        using var _ = host;
        Assert.True(host.RunUntil(() => runner.IsFinished, 5));
        Assert.Equal(3, runner.ExitCode);
        Assert.StartsWith($"line {lineNumber}:", runner.Failure, StringComparison.Ordinal);
        Assert.Contains(reason, runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void ClickPressesAndReleasesAtTheButtonCentreOverTwoFrames()
    {
        var (host, runner) = Run("click Button");
        using var _ = host;
        var downs = new List<(bool Down, Vector2 At)>();
        // Recorded after the runner's own handler, so the first entry is the frame of the press
        // and the second the frame of the release.
        host.BeforeFrame += () => downs.Add((host.Runtime.Input.PointerDown, host.Runtime.Input.PointerPosition));
        host.Step(3);
        Assert.Equal((true, new Vector2(10, 20)), downs[0]);
        Assert.Equal((false, new Vector2(10, 20)), downs[1]);
        Assert.True(runner.IsFinished);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void KeysAreHeldUntilReleased()
    {
        var (host, runner) = Run("key-down W", "hold Space 0.5", "key-up W", "wait 1");
        using var _ = host;
        var input = host.Runtime.Input;
        host.Step();
        // key-down does not hold up the script, so the hold on the next line starts in the same
        // frame and both keys are down.
        Assert.True(input.IsDown(Key.W) && input.IsDown(Key.Space));
        host.RunFor(0.6);
        // The hold does block: key-up W runs only when its 0.5 s are over. By 0.6 s both keys are
        // up and the script is inside its last wait.
        Assert.False(input.IsDown(Key.W) || input.IsDown(Key.Space));
        Assert.False(runner.IsFinished);
    }

    // Commands run back to back within a frame: a press and release on two lines must still be a keystroke.
    [Theory]
    [InlineData("key-down Enter", "key-up Enter")]
    [InlineData("hold Enter 0", "wait 0")]
    [InlineData("key-down Enter", "wait 0.2")]
    public void AKeyPressedAndReleasedInOneFrameIsOneKeystroke(string press, string release)
    {
        // In the first two rows Enter is already released when this key-up comes, and the extra
        // release must not add a stroke. In the third row it is the release itself.
        var (host, _) = Run(press, release, "key-up Enter", "wait 1");
        using var _ = host;
        var input = host.Runtime.Input;
        var strokes = 0;
        // WentDown is true only in the frame where the key goes down, so the sum counts strokes
        // and not frames held.
        host.BeforeFrame += () => strokes += input.WentDown(Key.Enter) ? 1 : 0;
        host.RunFor(0.5);
        Assert.Equal(1, strokes);
        Assert.False(input.IsDown(Key.Enter));
    }

    [Fact]
    public void DumpWritesSceneFrameAndActiveObjectsWithHookSections()
    {
        var path = Path.Combine(Path.GetTempPath(), $"stuntway-dump-{Guid.NewGuid():N}.json");
        var (host, runner) = Run("wait 0.5", $"dump {path}");
        using var _ = host;
        // Section and hidden object are added before the first step, and the dump is written only
        // after 0.5 s, so it sees both.
        host.Runtime.Automation.AddDumpSection("analytics", () => new JsonArray("a", "b"));
        new GameObject("Hidden").SetActive(false);
        host.RunUntil(() => runner.IsFinished, 2);
        var dump = JsonNode.Parse(File.ReadAllText(path))!;
        File.Delete(path);
        Assert.Equal("First", (string?)dump["scene"]);
        Assert.Equal(0, (int?)dump["buildIndex"]);
        // Hidden is missing from the list because only active objects are dumped.
        Assert.Equal(["Button"], dump["active"]!.AsArray().Select(n => (string?)n));
        Assert.Equal(["a", "b"], dump["analytics"]!.AsArray().Select(n => (string?)n));
        Assert.True((long?)dump["frame"] >= 30);
    }

    [Fact]
    public void WaitInactiveGoesOnOnceTheObjectIsSwitchedOff()
    {
        var (host, runner) = Run("wait-inactive Button 5", "quit");
        using var scope = host;
        // One second is well within the command's limit of 5 s, so the script must still be
        // waiting and not have failed.
        host.RunFor(1);
        Assert.False(runner.IsFinished);

        GameObject.Find("Button")!.SetActive(false);
        host.Step(3);

        Assert.True(runner.IsFinished);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void TheCommandAfterAClickRunsOnceTheClickHasBeenHandled()
    {
        // With 0 seconds to wait, the object must exist when the second command is first checked.
        // If the runner went on in the frame of the release, it would look before the handler
        // below had run, and fail with exit code 3.
        var (host, runner) = Run("click Button", "wait-active Spawned 0");
        using var scope = host;
        host.BeforeFrame += () =>
        {
            // Stands in for the button's handler, which runs in the frame of the release.
            if (!host.Runtime.Input.PointerDown && host.Runtime.Input.PreviousPointerDown)
            {
                _ = new GameObject("Spawned");
            }
        };
        host.Step(4);
        Assert.True(runner.IsFinished);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void AutopilotWaitsForALevelToOfferItAndThenSwitchesIt()
    {
        var (host, runner) = Run("autopilot on", "quit");
        using var _ = host;
        var asked = new List<bool>();
        // With no autopilot offered the command neither fails nor moves on, as long as its own
        // time limit has not passed.
        host.Step(120);
        Assert.False(runner.IsFinished);

        // The level scene arrives, as a launch with --play brings it a few seconds in.
        host.Runtime.Automation.Autopilot = on =>
        {
            asked.Add(on);
            // Null means the level accepted the switch. A returned text is the reason for a
            // refusal, and the script fails with it.
            return null;
        };
        Assert.True(host.RunUntil(() => runner.IsFinished, 1));

        Assert.Equal([true], asked);
        Assert.Equal(0, runner.ExitCode);
    }

    [Fact]
    public void AutopilotWithNoLevelFailsNamingTheSceneOnceTheWaitIsOver()
    {
        var (host, runner) = Run("wait 0.1", "autopilot on", "quit");
        using var _ = host;

        Assert.True(host.RunUntil(() => runner.IsFinished, ScriptRunner.AutopilotWaitSeconds + 1));

        Assert.InRange(host.Clock, ScriptRunner.AutopilotWaitSeconds, ScriptRunner.AutopilotWaitSeconds + 0.5);
        Assert.Equal(3, runner.ExitCode);
        Assert.StartsWith("line 2: there is no autopilot here", runner.Failure, StringComparison.Ordinal);
        Assert.Contains("scene 'First'", runner.Failure, StringComparison.Ordinal);
    }

    [Fact]
    public void AutopilotThatRefusesFailsWithTheLevelsReason()
    {
        var (host, runner) = Run("autopilot on");
        using var _ = host;
        // An autopilot that is present but refuses fails the script at once, unlike a missing one,
        // which is waited for.
        host.Runtime.Automation.Autopilot = _ => "there is no car to drive";

        Assert.True(host.RunUntil(() => runner.IsFinished, 1));

        Assert.Equal("line 1: there is no car to drive", runner.Failure);
    }

    [Theory]
    [InlineData(null, 0, null)]
    [InlineData("it is a folder", 3, "line 3: cannot write screenshot")]
    public void AScriptEndsOnlyOnceItsScreenshotsAreWrittenAndFailsOnOneThatIsNot(string? error, int exitCode, string? failure)
    {
        ShootingHost? shooter = null;
        // Run calls the factory before it returns, so shooter is set by the time it is used below.
        var (host, runner) = Run(h => shooter = new ShootingHost(h), "wait 0.1", "screenshot one.png", "screenshot two.png", "quit");
        using var _ = host;
        host.Step(10);

        // Both were asked for before the frame that draws them, and the script waits for them.
        Assert.Equal(["one.png", "two.png"], shooter!.Requests.Select(r => Path.GetFileName(r.Path)));
        Assert.False(runner.IsFinished);

        shooter.Requests[0].Complete(null);
        shooter.Requests[1].Complete(error);
        // The runner looks at the finished requests in its next BeforeFrame, so completing them
        // needs one more step to end the script.
        host.Step();

        Assert.True(runner.IsFinished);
        Assert.Equal(exitCode, runner.ExitCode);
        if (failure is not null)
        {
            Assert.StartsWith(failure, runner.Failure, StringComparison.Ordinal);
            Assert.Contains(error!, runner.Failure, StringComparison.Ordinal);
        }
    }
}
