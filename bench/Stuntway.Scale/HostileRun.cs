/*
 * Feeds generated bad input to the game's code in bulk and counts what goes wrong. Feeds,
 * DataFolders and Levels each loop over numbered cases, starting at the seed, and gather fault
 * lines in a list of their own. Report then prints that list and turns it into the exit code. A
 * fault does not stop a run, except a level check that hangs.
 */
using System.Diagnostics;
using Stuntway.Engine.Web;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.CrossPromo;
using Stuntway.Game.Tests.Hostile;

namespace Stuntway.Scale;

/// <summary>
/// The hostile-input runs at scale, on the test suite's own generators: malformed feeds over the
/// loopback server, damaged data folders and damaged level files. Each prints its figures and the
/// first faults it found.
/// </summary>
internal static class HostileRun
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    public static int Feeds(int count, int seed)
    {
        var watch = Stopwatch.StartNew();
        var faults = new List<string>();
        var kinds = new Dictionary<string, int>();
        var raised = 0;
        var slowest = TimeSpan.Zero;
        using var rig = new PromoRig(withWidgets: false);
        rig.Start();
        for (var n = 0; n < count; n++)
        {
            // Seed 500 with a count of 3 makes feeds 500, 501 and 502, so the number in a fault
            // line, given as the seed with a count of 1, asks for that same feed again.
            var i = seed + n;
            var feed = MalformedFeeds.Make(i, rig.Server.Origin, WebRequest.MaxTextBytes);
            kinds[feed.Kind] = kinds.GetValueOrDefault(feed.Kind) + 1;
            var one = Stopwatch.StartNew();
            try
            {
                var flags = rig.FetchAfresh(feed.Body);
                raised += flags.Count(static f => f);
                // The flags must match in order and in number, so a missing or extra one is a
                // fault too.
                if (!feed.Ready.SequenceEqual(flags))
                {
                    faults.Add($"feed {i} ({feed.Kind}): flags {string.Join(",", flags)}, not {string.Join(",", feed.Ready)}");
                }
            }
            catch (Exception e)
            {
                // Line breaks are flattened so that each fault stays one line of the report.
                faults.Add($"feed {i} ({feed.Kind}): {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            }
            slowest = one.Elapsed > slowest ? one.Elapsed : slowest;
        }
        rig.Run(3);
        var secrets = rig.Server.Requested.Count(p => p.StartsWith("/secret", StringComparison.Ordinal));
        var fetched = rig.Server.Requested.Count(p => p == PromoFeed.FeedPath);
        // These checks cover the whole run and add one fault at most. Each feed has to be
        // requested exactly once, so a repeat fetch fails the run just as a skipped one does.
        if (secrets > 0 || fetched != count || rig.Host.Runtime.Web.Open != 0)
        {
            faults.Add($"external entities fetched: {secrets}; feeds fetched: {fetched} of {count}; requests left open: {rig.Host.Runtime.Web.Open}");
        }
        Console.WriteLine($"feeds over the loopback server: {count} ({string.Join(", ", kinds.OrderBy(k => k.Key, StringComparer.Ordinal).Select(k => $"{k.Key} {k.Value}"))})");
        Console.WriteLine($"ready flags raised: {raised}; external entities fetched: {secrets}; slowest feed {slowest.TotalMilliseconds:0} ms; {watch.Elapsed.TotalSeconds:0.0} s in all");
        return Report(faults);
    }

    public static int DataFolders(int count, int seed)
    {
        var watch = Stopwatch.StartNew();
        var faults = new List<string>();
        for (var n = 0; n < count; n++)
        {
            // One folder can add several faults, so the fault total may exceed the count.
            faults.AddRange(DamagedDataFolders.Check(seed + n));
        }
        Console.WriteLine($"damaged data folders (a profile, a consent file and an events log each): {count}, {DamagedDataFolders.ProfileKinds} kinds of profile damage; {watch.Elapsed.TotalSeconds:0.0} s in all");
        return Report(faults);
    }

    public static int Levels(int count, int seed)
    {
        var watch = Stopwatch.StartNew();
        var faults = new List<string>();
        using var levels = new DamagedLevelFiles();
        var done = 0;
        for (; done < count; done++)
        {
            // The check runs as a task so that the wait can give up on it. The lambda reads the
            // loop variable itself, not a copy, which works because the variable does not move on
            // until the wait has ended.
            var check = Task.Run(() => levels.Check(seed + done));
            if (!check.Wait(HangLimit))
            {
                // The check cannot be stopped from outside: report it and end the run here.
                faults.Add($"{levels.Describe(seed + done)}: still running after {HangLimit.TotalSeconds} s");
                // Leaving here skips the increment, so a hang on the eighth file reports 7 files
                // done.
                break;
            }
            faults.AddRange(check.Result);
        }
        Console.WriteLine($"damaged level files: {done}; still accepted and played: {levels.Played}; {watch.Elapsed.TotalSeconds:0.0} s in all");
        return Report(faults);
    }

    /// <summary>
    /// Prints the full total but only the first 20 faults: 25 faults give "faults: 25" and 20
    /// lines. Gives 0 only for an empty list.
    /// </summary>
    private static int Report(List<string> faults)
    {
        Console.WriteLine($"faults: {faults.Count}");
        foreach (var fault in faults.Take(20))
        {
            Console.WriteLine("  " + fault);
        }
        return faults.Count == 0 ? 0 : 1;
    }
}
