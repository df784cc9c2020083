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
    private readonly HashSet<Key> heldKeys = [];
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
        while (index < commands.Count)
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
            if (IsFinished || clickReleased)
            {
                // A click's handler runs in this frame's update: the next command sees its effect next frame.
                clickReleased = false;
                return;
            }
        }
        IsFinished = true;
    }

    /// <summary>Runs or continues a command; true once it is done.</summary>
    private bool Step(ScriptCommand c, double elapsed)
    {
        switch (c.Verb)
        {
            case ScriptParser.Wait:
                return elapsed >= c.Seconds;
            case ScriptParser.WaitScene:
                return Until(c, elapsed, Scenes.SceneManager.ActiveSceneName == c.Argument, $"scene is '{Scenes.SceneManager.ActiveSceneName}', not '{c.Argument}', after {c.Seconds} s");
            case ScriptParser.WaitActive:
                return Until(c, elapsed, GameObject.Find(c.Argument) is not null, $"no active object named '{c.Argument}' after {c.Seconds} s");
            case ScriptParser.Click:
                return Click(c);
            case ScriptParser.KeyDown:
                heldKeys.Add(ScriptParser.ParseKey(c.Line, c.Argument));
                return true;
            case ScriptParser.KeyUp:
                Release(ScriptParser.ParseKey(c.Line, c.Argument));
                return true;
            case ScriptParser.Hold:
                holdKey = ScriptParser.ParseKey(c.Line, c.Argument);
                if (elapsed >= c.Seconds)
                {
                    Release(holdKey);
                    return true;
                }
                heldKeys.Add(holdKey);
                return false;
            case ScriptParser.Autopilot:
                var why = runtime.Automation.Autopilot is { } pilot ? pilot(c.Argument == "on") : "there is no autopilot here";
                return why is null ? true : throw new ScriptException(c.Line, why);
            case ScriptParser.Screenshot:
                if (!host.CanScreenshot)
                {
                    throw new ScriptException(c.Line, "screenshots need a window (not --headless)");
                }
                host.RequestScreenshot(Path.GetFullPath(c.Argument));
                return true;
            case ScriptParser.Dump:
                WriteDump(c);
                return true;
            case ScriptParser.Quit:
                IsFinished = true;
                return true;
            default:
                throw new ScriptException(c.Line, $"unknown command '{c.Verb}'");
        }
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
        var target = GameObject.Find(c.Argument) ?? throw new ScriptException(c.Line, $"no active object named '{c.Argument}'");
        if (!clicks.TryGetClickPoint(target, out clickPoint, out var reason))
        {
            throw new ScriptException(c.Line, $"cannot click '{c.Argument}': {reason}");
        }
        clickPhase = ClickPhase.Pressed;
        return false;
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
            throw new ScriptException(c.Line, $"cannot write dump '{c.Argument}': {e.Message}");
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
