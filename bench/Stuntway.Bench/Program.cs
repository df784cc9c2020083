/*
 * Picks one measuring run from the command line and returns its result as the exit code. The
 * arguments are tried against list patterns from the top down; the first match parses its numbers,
 * fills in defaults and returns. Whatever matches none of them reaches BenchmarkSwitcher with the
 * whole array.
 */
using System.Globalization;
using BenchmarkDotNet.Running;
using Stuntway.Bench.Allocations;
using Stuntway.Bench.Determinism;
using Stuntway.Bench.Loads;
using Stuntway.Bench.LongPlay;
using Stuntway.Bench.SideBySide;

// The side-by-side harnesses take a word; anything else goes to BenchmarkDotNet.
if (args is ["physics", .. var counts])
{
    return PhysicsSideBySide.Run(counts.Length > 0 ? [.. counts.Select(c => int.Parse(c, CultureInfo.InvariantCulture))] : [0, 200, 1000]);
}
if (args is ["headless", var binary, .. var headlessRounds])
{
    // The count is read only when exactly one word is left; with none, or with two, the default of
    // 5 applies.
    return HeadlessPlaySideBySide.Run(Path.GetFullPath(binary), headlessRounds is [var hr] ? int.Parse(hr, CultureInfo.InvariantCulture) : 5);
}
if (args is ["alloc", .. var allocArgs])
{
    // A trailing --frames lists every frame that allocates.
    var listFrames = allocArgs is [.., "--frames"];
    // The flag comes off first because the count below must be the only word left: menus 500
    // --frames becomes menus 500.
    allocArgs = listFrames ? allocArgs[..^1] : allocArgs;
    if (allocArgs is ["menus", .. var menuFrames])
    {
        return AllocationRun.Run("menus", "", 0, menuFrames is [var m] ? int.Parse(m, CultureInfo.InvariantCulture) : 10_000, listFrames);
    }
    // Tested before the mode-and-level case, which would read play all 500 as level 500 of a mode
    // called all.
    if (allocArgs is ["play", "all", .. var everyFrames])
    {
        return AllocationRun.Every(everyFrames is [var e] ? int.Parse(e, CultureInfo.InvariantCulture) : 10_000);
    }
    if (allocArgs is ["play", var mode, var level, .. var playFrames])
    {
        return AllocationRun.Run("play", mode, int.Parse(level, CultureInfo.InvariantCulture), playFrames is [var p] ? int.Parse(p, CultureInfo.InvariantCulture) : 10_000, listFrames);
    }
}
// The cold and every forms go before the general one, which would match them too and take those
// words for a mode.
if (args is ["loads", "cold", var coldMode, var coldLevel])
{
    return ColdLevelLoad.Run(coldMode, int.Parse(coldLevel, CultureInfo.InvariantCulture));
}
if (args is ["loads", "every", .. var rounds])
{
    return LevelLoads.RunEvery(rounds is [var r] ? int.Parse(r, CultureInfo.InvariantCulture) : 3);
}
if (args is ["loads", var loadMode, var loadLevel, .. var loadCount])
{
    return LevelLoads.Run(loadMode, int.Parse(loadLevel, CultureInfo.InvariantCulture), loadCount is [var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 20);
}
if (args is ["restarts", var restartMode, var restartLevel, .. var restartCount])
{
    return RestartRuns.Run(restartMode, int.Parse(restartLevel, CultureInfo.InvariantCulture), restartCount is [var c] ? int.Parse(c, CultureInfo.InvariantCulture) : 50);
}
if (args is ["hour", .. var hour])
{
    // Minutes must come first, since hour[0] is parsed as a number. With hour 60 pile there are
    // too few words for a level, so null leaves the choice to the run.
    return HourOfPlay.Run(hour.Length > 0 ? int.Parse(hour[0], CultureInfo.InvariantCulture) : 60, hour is [_, var hourMode, var hourLevel, ..] ? GameLevels.Get(hourMode, int.Parse(hourLevel, CultureInfo.InvariantCulture)) : null, hour is [.., "pile"]);
}
if (args is ["replay-sizes", var sizeMode, var sizeLevel, .. var sizeMinutes])
{
    return Stuntway.Bench.Replays.ReplaySizes.Run(sizeMode, int.Parse(sizeLevel, CultureInfo.InvariantCulture), sizeMinutes is [var minutes] ? int.Parse(minutes, CultureInfo.InvariantCulture) : 3);
}
BenchmarkSwitcher.FromAssembly(typeof(Stuntway.Bench.HeadlessFrameBenchmark).Assembly).Run(args);
return 0;
