using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// The frame cost of every quality level on one drive, levels alternated frame by frame. Multisampling is
/// chosen when the window opens, so the levels without it are alternated in one window and those with it
/// in a second one. Each level's frame is followed by the same level's frame with the sea switched off, which
/// costs the sea. With a prefix, each level's picture of the window's last spot is kept as PREFIX-N.png,
/// the levels of one window at the same spot. Each level's frame is also timed with the car's
/// effects at their busiest (<see cref="EffectsLoad"/>) and with them hidden: the difference is their cost.
/// </summary>
internal static class QualityCosts
{
    public static int Run(string mode, int level, int rounds, int framesPerRound, string? shots = null)
    {
        var levels = QualitySettings.Levels;
        var plain = Enumerable.Range(0, levels.Count).Where(i => !levels[i].AntiAliasing).ToArray();
        var smooth = Enumerable.Range(0, levels.Count).Where(i => levels[i].AntiAliasing).ToArray();
        var medians = new double[levels.Count];
        var effectCosts = new double[levels.Count];
        var effectsLive = new int[levels.Count];
        var seaCosts = new double[levels.Count];
        var drawn = new RenderStats[levels.Count];
        var drawnWithoutSea = new RenderStats[levels.Count];
        foreach (var group in new[] { plain, smooth })
        {
            using var host = DrivingStart.Open(mode, level, group[0]);
            if (host is null)
            {
                return 1;
            }
            var times = new double[group.Length, rounds];
            var seaTimes = new double[group.Length, rounds];
            var frame = new double[group.Length, framesPerRound];
            var sealess = new double[group.Length, framesPerRound];
            var seas = host.Runtime.Objects.SelectMany(o => o.Components).OfType<Water>().Where(w => w.Enabled).ToArray();
            var costs = new double[group.Length, rounds];
            var withEffects = new double[group.Length, framesPerRound];
            var clock = new Stopwatch();
            var effects = EffectsLoad.Find();
            if (effects is null)
            {
                Console.Error.WriteLine("The driven car has no effects.");
                return 1;
            }
            QualitySettings.SetQualityLevel(group[0]);
            for (var i = 0; i < 30; i++)
            {
                host.RunFrame();
            }
            for (var round = 0; round < rounds; round++)
            {
                for (var i = 0; i < framesPerRound; i++)
                {
                    for (var g = 0; g < group.Length; g++)
                    {
                        QualitySettings.SetQualityLevel(group[g]);
                        effects.Show(false);
                        clock.Restart();
                        host.RunFrame();
                        frame[g, i] = clock.Elapsed.TotalMilliseconds;
                        drawn[group[g]] = host.LastFrameStats;
                        Switch(seas, false);
                        clock.Restart();
                        host.RunFrame();
                        sealess[g, i] = clock.Elapsed.TotalMilliseconds;
                        drawnWithoutSea[group[g]] = host.LastFrameStats;
                        Switch(seas, true);
                        effects.Show(true);
                        effects.Feed(Stuntway.Engine.Core.Time.DeltaTime);
                        clock.Restart();
                        host.RunFrame();
                        withEffects[g, i] = clock.Elapsed.TotalMilliseconds;
                        effectsLive[group[g]] = effects.Live;
                    }
                }
                for (var g = 0; g < group.Length; g++)
                {
                    times[g, round] = Median(Enumerable.Range(0, framesPerRound).Select(i => frame[g, i]));
                    seaTimes[g, round] = times[g, round] - Median(Enumerable.Range(0, framesPerRound).Select(i => sealess[g, i]));
                    costs[g, round] = Median(Enumerable.Range(0, framesPerRound).Select(i => withEffects[g, i])) - times[g, round];
                }
            }
            for (var g = 0; g < group.Length; g++)
            {
                medians[group[g]] = Median(Enumerable.Range(0, rounds).Select(r => times[g, r]));
                seaCosts[group[g]] = Median(Enumerable.Range(0, rounds).Select(r => seaTimes[g, r]));
                effectCosts[group[g]] = Median(Enumerable.Range(0, rounds).Select(r => costs[g, r]));
            }
            if (shots is not null)
            {
                // The time scale held still, every level draws the same moment; without the effects' load,
                // so the pictures compare with those taken before there were effects.
                effects.Show(false);
                var scale = Stuntway.Engine.Core.Time.TimeScale;
                Stuntway.Engine.Core.Time.TimeScale = 0f;
                foreach (var q in group)
                {
                    QualitySettings.SetQualityLevel(q);
                    host.RunFrame();
                    host.RequestScreenshot(string.Create(CultureInfo.InvariantCulture, $"{shots}-{q}.png"));
                    host.RunFrame();
                }
                Stuntway.Engine.Core.Time.TimeScale = scale;
            }
        }
        var reference = medians[QualitySettings.DefaultLevel];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode} {level} at 1280x720, load average {LoadAverage()}, {rounds} rounds of {framesPerRound} frames per level"));
        for (var i = 0; i < levels.Count; i++)
        {
            var q = levels[i];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i} {q.Name,-10} AA {(q.AntiAliasing ? "4x" : "off"),-3} shadows {q.Shadows,-5} {q.DrawDistance,5:F0} m  scale {q.ResolutionScale:F2}  glint {(q.Specular ? "on" : "off"),-3}  sea {q.SeaCellSize:F0} m{(q.SeaPerPixel ? "" : " plain")}: {medians[i],6:F2} ms  ({medians[i] / reference:F2}x {levels[QualitySettings.DefaultLevel].Name}), {drawn[i].Triangles} triangles in {drawn[i].DrawCalls} draws; sea {seaCosts[i]:F2} ms ({seaCosts[i] / medians[i] * 100:F0} %), {drawn[i].Triangles - drawnWithoutSea[i].Triangles} triangles in {drawn[i].DrawCalls - drawnWithoutSea[i].DrawCalls} draws; effects {effectCosts[i]:F2} ms for {effectsLive[i]} quads"));
        }
        return 0;
    }

    internal static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static void Switch(Water[] seas, bool on)
    {
        foreach (var sea in seas)
        {
            sea.Enabled = on;
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
