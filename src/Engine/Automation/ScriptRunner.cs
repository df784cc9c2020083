using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Automation;

/// <summary>
/// Plays a script one command after another, driven once per frame before the frame is simulated.
/// Input it gives goes through the same <see cref="InputState"/> the player's does.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host, EngineRuntime runtime, IClickTargets clicks)
{
    /// <summary>How long "autopilot" waits for a level to offer one, in host seconds: a launch with --play takes a few.</summary>
    public const double AutopilotWaitSeconds = 30;

    private readonly HashSet<Key> heldKeys = [];
    private readonly List<(int Line, ScreenshotRequest Request)> screenshots = [];
    private bool quitting;
    private int index;
    private double commandStarted = double.NaN;
    private ClickPhase clickPhase;
    private Vector2 clickPoint;
    private Key holdKey;
    private bool clickReleased;

    private enum ClickPhase
    {
        None,
        Pressed,
    }

    public bool IsFinished { get; private set; }

    /// <summary>0 when the script ran to its end or quit; 3 when a command failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The failure line, such as "line 4: no active object named 'PausePanel'".</summary>
    public string? Failure { get; private set; }

    public void BeforeFrame()
    {
        if (IsFinished)
        {
            return;
        }
        try
        {
            CheckScreenshots();
            RunCommands();
        }
        catch (ScriptException e)
        {
            Fail(e.Message);
        }
        ApplyInput();
    }

    private void RunCommands()
    {
        // Instant commands run back to back; a waiting one ends the frame's work.
        while (index < commands.Count && !quitting)
        {
            var command = commands[index];
            if (double.IsNaN(commandStarted))
            {
                commandStarted = host.Clock;
            }
            if (!Step(command, host.Clock - commandStarted))
            {
                return;
            }
            index++;
            commandStarted = double.NaN;
            if (clickReleased)
            {
                // A click's handler runs in this frame's update: the next command sees its effect next frame.
                clickReleased = false;
                return;
            }
        }
        // The script ends once every screenshot asked for is known to be written.
        IsFinished = screenshots.Count == 0;
    }

    private void CheckScreenshots()
    {
        for (var i = 0; i < screenshots.Count; i++)
        {
            var (line, request) = screenshots[i];
            if (!request.IsDone)
            {
                continue;
            }
            screenshots.RemoveAt(i--);
            if (request.Error is { } error)
            {
                throw new ScriptException(line, $"cannot write screenshot '{ScriptEcho.Of(request.Path)}': {error}");
            }
        }
    }

    /// <summary>Runs or continues a command; true once it is done.</summary>
    private bool Step(ScriptCommand c, double elapsed)
    {
        switch (c.Verb)
        {
            case ScriptParser.Wait:
                return elapsed >= c.Seconds;
            case ScriptParser.WaitScene:
                return Until(c, elapsed, Scenes.SceneManager.ActiveSceneName == c.Argument, $"scene is '{Scenes.SceneManager.ActiveSceneName}', not '{ScriptEcho.Of(c.Argument)}', after {c.Seconds} s");
            case ScriptParser.WaitActive:
                return Until(c, elapsed, GameObject.Find(c.Argument) is not null, $"no active object named '{ScriptEcho.Of(c.Argument)}' after {c.Seconds} s");
            case ScriptParser.WaitInactive:
                return Until(c, elapsed, GameObject.Find(c.Argument) is null, $"an object named '{ScriptEcho.Of(c.Argument)}' is still active after {c.Seconds} s");
            case ScriptParser.Click:
                return Click(c);
            case ScriptParser.KeyDown:
                Press(ScriptParser.ParseKey(c.Line, c.Argument));
                return true;
            case ScriptParser.KeyUp:
                Release(ScriptParser.ParseKey(c.Line, c.Argument));
                return true;
            case ScriptParser.Hold:
                holdKey = ScriptParser.ParseKey(c.Line, c.Argument);
                Press(holdKey);
                if (elapsed >= c.Seconds)
                {
                    Release(holdKey);
                    return true;
                }
                return false;
            case ScriptParser.Autopilot:
                return SwitchAutopilot(c, elapsed);
            case ScriptParser.Screenshot:
                RequestScreenshot(c);
                return true;
            case ScriptParser.Dump:
                WriteDump(c);
                return true;
            case ScriptParser.Quit:
                quitting = true;
                return true;
            default:
                throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
        }
    }

    /// <summary>Waits for a level to offer the autopilot (a launch with --play is still on its way), then switches it.</summary>
    private bool SwitchAutopilot(ScriptCommand c, double elapsed)
    {
        if (runtime.Automation.Autopilot is not { } pilot)
        {
            return elapsed < AutopilotWaitSeconds
                ? false
                : throw new ScriptException(c.Line, $"there is no autopilot here: no level was being played after {AutopilotWaitSeconds} s (scene '{Scenes.SceneManager.ActiveSceneName}')");
        }
        return pilot(c.Argument == "on") is { } why ? throw new ScriptException(c.Line, why) : true;
    }

    private void RequestScreenshot(ScriptCommand c)
    {
        if (!host.CanScreenshot)
        {
            throw new ScriptException(c.Line, "screenshots need a window (not --headless)");
        }
        string path;
        try
        {
            path = Path.GetFullPath(c.Argument);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ScriptException(c.Line, $"cannot write screenshot '{ScriptEcho.Of(c.Argument)}': {e.Message}");
        }
        screenshots.Add((c.Line, host.RequestScreenshot(path)));
    }

    private static bool Until(ScriptCommand c, double elapsed, bool condition, string failure) =>
        condition || (elapsed < c.Seconds ? false : throw new ScriptException(c.Line, failure));

    private bool Click(ScriptCommand c)
    {
        if (clickPhase == ClickPhase.Pressed)
        {
            // Release where it was pressed: the button sees a full click.
            clickPhase = ClickPhase.None;
            runtime.Input.PointerPosition = clickPoint;
            runtime.Input.PointerDown = false;
            clickReleased = true;
            return true;
        }
        var target = GameObject.Find(c.Argument) ?? throw new ScriptException(c.Line, $"no active object named '{ScriptEcho.Of(c.Argument)}'");
        if (!clicks.TryGetClickPoint(target, out clickPoint, out var reason))
        {
            throw new ScriptException(c.Line, $"cannot click '{ScriptEcho.Of(c.Argument)}': {reason}");
        }
        clickPhase = ClickPhase.Pressed;
        return false;
    }

    /// <summary>Down from now on, and for this frame at least even if a later command of the frame lets go.</summary>
    private void Press(Key key)
    {
        if (heldKeys.Add(key))
        {
            runtime.Input.PulseKey(key);
        }
    }

    private void Release(Key key)
    {
        heldKeys.Remove(key);
        runtime.Input.SetKey(key, false);
    }

    private void ApplyInput()
    {
        foreach (var key in heldKeys)
        {
            runtime.Input.SetKey(key, true);
        }
        if (clickPhase == ClickPhase.Pressed)
        {
            runtime.Input.PointerPosition = clickPoint;
            runtime.Input.PointerDown = true;
        }
    }

    private void WriteDump(ScriptCommand c)
    {
        try
        {
            var path = Path.GetFullPath(c.Argument);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, StateDump.Build(runtime, host.Clock).ToJsonString(StateDump.Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptException(c.Line, $"cannot write dump '{ScriptEcho.Of(c.Argument)}': {e.Message}");
        }
    }

    private void Fail(string message)
    {
        Failure = message;
        ExitCode = 3;
        IsFinished = true;
        foreach (var key in heldKeys)
        {
            runtime.Input.SetKey(key, false);
        }
        heldKeys.Clear();
    }
}
