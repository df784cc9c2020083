using System.Globalization;
using Raylib_cs;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// Window frames of a level driven by the autopilot against a bare Raylib-cs program drawing the same
/// meshes and interface shapes, in one window, alternating: the game's frame, a bare frame, the game's
/// frame with its canvases left unpainted (their updates still run), the other bare frame. A frame after
/// the bare frame with its shapes runs about half a millisecond slower on the software renderer, whatever
/// it draws, so every other group swaps the two bare frames: each game frame follows each bare frame
/// equally often. Medians of each order, averaged, for each round; then the median round.
/// </summary>
internal static class WindowSideBySide
{
    public static int Run(string mode, int level, int rounds, int framesPerRound, int quality, (int Width, int Height) size, string? shots = null)
    {
        using var host = DrivingStart.Open(mode, level, quality, size.Width, size.Height);
        if (host is null)
        {
            return 1;
        }
        using var bare = new BareScene(host.Runtime);
        using var ui = new RecordedUi(WindowOptions.DefaultFontFile);
        var full = new double[rounds];
        var bareFull = new double[rounds];
        var noUi = new double[rounds];
        var bareNoUi = new double[rounds];
        var all = new List<double>(rounds * framesPerRound);
        var times = new double[4, framesPerRound];
        var clock = new FrameClock();
        var shapes = 0;
        for (var round = 0; round < rounds && !host.QuitRequested; round++)
        {
            bare.Refresh(host.Runtime);
            for (var i = 0; i < framesPerRound; i++)
            {
                var swapped = i % 2 == 1;
                clock.Restart();
                host.RunFrame();
                times[0, i] = clock.ElapsedMilliseconds;
                all.Add(times[0, i]);

                ui.Clear();
                host.Runtime.PaintUi(ui);
                shapes = ui.Count;
                times[swapped ? 3 : 1, i] = BareFrame(host, bare, swapped ? null : ui, clock);

                host.PaintsInterface = false;
                clock.Restart();
                host.RunFrame();
                times[2, i] = clock.ElapsedMilliseconds;
                host.PaintsInterface = true;

                times[swapped ? 1 : 3, i] = BareFrame(host, bare, swapped ? ui : null, clock);
            }
            full[round] = Median(times, 0);
            bareFull[round] = Median(times, 1);
            noUi[round] = Median(times, 2);
            bareNoUi[round] = Median(times, 3);
        }
        if (shots is not null)
        {
            // One picture of each, to see that the two draw the same.
            host.RequestScreenshot(shots + "-game.png");
            host.RunFrame();
            ui.Clear();
            host.Runtime.PaintUi(ui);
            Raylib.BeginDrawing();
            bare.Draw(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight, (float)host.Runtime.RealTime);
            ui.Draw();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shots + "-bare.png");
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
        all.Sort();
        var (g, b, gs, bs) = (Median(full), Median(bareFull), Median(noUi), Median(bareNoUi));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level} at {host.Runtime.ScreenWidth}x{host.Runtime.ScreenHeight}, load average {QualityCosts.LoadAverage()}, quality level {quality} ({QualitySettings.Current.Name}), {(FrameClock.OnProcessorTime ? "processor time" : "wall time")}, {rounds} rounds of {framesPerRound} alternated frames, {bare.MeshCount} meshes, {shapes} interface shapes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game frame {g:F2} ms, bare {b:F2} ms: ratio {g / b:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"interface unpainted: game {gs:F2} ms, bare {bs:F2} ms: ratio {gs / bs:F3}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"interface: {g - gs:F2} ms, {(g - gs) / g * 100:F1}% of the game's frame (bare shapes {b - bs:F2} ms, {(b - bs) / b * 100:F1}% of the bare frame)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game frames: p99 {all[(int)(all.Count * 0.99)]:F2} ms, {all.Count(t => t <= 16.7) * 100.0 / all.Count:F1}% within 16.7 ms"));
        return 0;
    }

    private static double BareFrame(WindowHost host, BareScene bare, RecordedUi? ui, FrameClock clock)
    {
        clock.Restart();
        Raylib.BeginDrawing();
        bare.Draw(host.Runtime.ScreenWidth, host.Runtime.ScreenHeight, (float)host.Runtime.RealTime);
        ui?.Draw();
        Raylib.EndDrawing();
        return clock.ElapsedMilliseconds;
    }

    /// <summary>The mean of the two orders' medians: frames in even and in odd places.</summary>
    private static double Median(double[,] times, int row)
    {
        var half = times.GetLength(1) / 2;
        var even = new double[half];
        var odd = new double[half];
        for (var i = 0; i < half; i++)
        {
            even[i] = times[row, 2 * i];
            odd[i] = times[row, (2 * i) + 1];
        }
        return (Median(even) + Median(odd)) / 2;
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
