/*
 * Sends real mouse and key events to the game's window and checks that none is lost or counted
 * twice. The script and the test take turns: the script writes a dump to a file, prints another to
 * standard output, then waits for the effect of the input. The printed dump reaches the callback
 * given to GameProcess.Run, which finds the control in the file and sends the next input.
 */
using System.Text.Json.Nodes;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

public class WindowInputTests
{
    /// <summary>
    /// Must match the width the game opens with, as PointAt is given it along with the dump to
    /// place the pointer.
    /// </summary>
    private const int WindowWidth = 1280;

    // Each press and release arrives back to back, between two polls of the window: the consent card is a
    // still screen drawn ten times a second, and the garage's three clicks come within one frame.
    [Fact]
    [LongLaunch(15)]
    public void ClicksAndAKeySentToTheWindowEachCountOnce()
    {
        using var scratch = new TempFolder();
        var consent = scratch.File("consent.json");
        var garage = scratch.File("garage.json");
        var clicked = scratch.File("clicked.json");
        var final = scratch.File("final.json");
        // Each file dump comes before the printed one, so the file is complete when the callback
        // reads it. The one-second waits after a car appears leave time for a surplus press to
        // show in the dump.
        var script = scratch.Script(
            "wait-active Non_EEA_AgreedAndProceed 20",
            "wait 1",
            $"dump {consent}",
            "dump /dev/stdout",
            "wait-scene mainScene 60",
            "wait-active NextCar 30",
            "wait 1",
            $"dump {garage}",
            "dump /dev/stdout",
            "wait-active AllCarsSpecifications(3) 20",
            "wait 1",
            $"dump {clicked}",
            "dump /dev/stdout",
            "wait-active AllCarsSpecifications(4) 20",
            "wait 1",
            $"dump {final}",
            "quit");
        var start = GameProcess.StartInfo(window: true, "--data-dir", scratch.File("data"), "--script", script);
        var signals = 0;

        var run = GameProcess.Run(start, (line, display) =>
        {
            // A dump prints many lines; only its scene line counts as the signal, so one dump
            // triggers one input.
            if (!line.Contains("\"scene\": ", StringComparison.Ordinal))
            {
                return;
            }
            var xdo = new XdoTool(display);
            // Signals arrive in script order: 0 is the consent card, 1 the garage, 2 the garage
            // after the three clicks.
            switch (signals++)
            {
                case 0:
                    xdo.PointAt(JsonNode.Parse(File.ReadAllText(consent))!, "Non_EEA_AgreedAndProceed", WindowWidth);
                    xdo.Click(1);
                    break;
                case 1:
                    xdo.PointAt(JsonNode.Parse(File.ReadAllText(garage))!, "NextCar", WindowWidth);
                    xdo.Click(3);
                    break;
                default:
                    // The clicks left the focus on the button: Enter presses it once more.
                    xdo.Key("Return");
                    break;
            }
        });

        Assert.True(run.ExitCode == 0, run.Complaints);
        // Three clicks must end on car 3 and Enter on car 4; a lost or doubled press would leave
        // another name showing.
        Assert.Equal(["AllCarsSpecifications(3)Name"], ShownCars(clicked));
        Assert.Equal(["AllCarsSpecifications(4)Name"], ShownCars(final));
    }

    private static IEnumerable<string> ShownCars(string dump) =>
        JsonNode.Parse(File.ReadAllText(dump))!["labels"]!.AsObject().Select(l => l.Key).Where(k => k.EndsWith(")Name", StringComparison.Ordinal));
}
