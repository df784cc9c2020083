using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;

namespace Stuntway.Bench.Determinism;

/// <summary>
/// One level driven by the autopilot again and again in one process, from the launch's --play road and then
/// by the restart button, as a player would: each run's time, a hash of every body's pose at every step and
/// the first step at which a run parted from the first. Every run must agree; run it in several processes
/// (and beside a load) and compare the lines.
/// </summary>
internal static class RestartRuns
{
    private const double RunLimitSeconds = 400;

    public static int Run(string mode, int level, int runs)
    {
        var data = Directory.CreateTempSubdirectory("stuntway-restarts-").FullName;
        try
        {
            using var host = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies);
            host.Runtime.Profile = ProfileFile.Open(data);
            StuntwayGame.Install(host.Runtime, new LaunchSettings(PlayMode: mode, PlayLevel: level));
            host.Start();
            var steps = new StepHashes();
            Physics.AddStepListener(steps);
            var results = new List<Result>(runs);
            for (var i = 0; i < runs; i++)
            {
                if (i > 0)
                {
                    GameObject.FindFirstObjectByType<pLAYui>()!.RestartClick();
                    host.Step();
                }
                if (Drive(host, steps) is not { } result)
                {
                    Console.Error.WriteLine($"run {i + 1}: the level never started");
                    return 1;
                }
                results.Add(result);
                var parted = i == 0 ? -1 : FirstDifference(results[0].Hashes, result.Hashes);
                Console.WriteLine(Invariant($"run {i + 1}: {result.Outcome}, {result.Hashes.Count} steps, final pose hash {result.Final:x16}{(parted >= 0 ? $", parted from run 1 at step {parted}" : "")}"));
            }
            var outcomes = Tally(results.Select(r => r.Outcome));
            var finals = Tally(results.Select(r => Invariant($"{r.Final:x16}")));
            var partedRuns = results.Skip(1).Count(r => FirstDifference(results[0].Hashes, r.Hashes) >= 0);
            Console.WriteLine(Invariant($"{mode} {level}, {runs} runs: {outcomes.Count} distinct outcomes ({string.Join(", ", outcomes.Take(5))}); {finals.Count} distinct final pose hashes ({string.Join(", ", finals.Take(5))}{(finals.Count > 5 ? ", ..." : "")}); {partedRuns} runs parted from the first at some step"));
            return outcomes.Count == 1 && finals.Count == 1 && partedRuns == 0 ? 0 : 5;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>From the level's first frame, the autopilot on from then on, to the finish, the water or the limit.</summary>
    private static Result? Drive(HeadlessHost host, StepHashes steps)
    {
        if (!host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene && host.Runtime.Automation.Autopilot is not null, 60))
        {
            return null;
        }

        steps.Begin();
        if (host.Runtime.Automation.Autopilot!(true) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return null;
        }
        var until = host.Clock + RunLimitSeconds;
        while (Time.TimeScale >= 1f && host.Clock < until)
        {
            host.Step();
        }
        var recorder = GameObject.FindFirstObjectByType<GhostRecorder>();
        var outcome = recorder?.FinishedMilliseconds is { } ms ? BestTimes.Format(ms) : Time.TimeScale < 1f ? "water" : "no end";
        return new Result(outcome, steps.Take(), Physics.StateHash());
    }

    /// <summary>Each distinct value with how many runs gave it, the most frequent first.</summary>
    private static List<string> Tally(IEnumerable<string> values) =>
        [.. values.GroupBy(v => v).OrderByDescending(g => g.Count()).Select(g => Invariant($"{g.Key} x{g.Count()}"))];

    private static int FirstDifference(List<ulong> a, List<ulong> b)
    {
        var n = Math.Min(a.Count, b.Count);
        for (var i = 0; i < n; i++)
        {
            if (a[i] != b[i])
            {
                return i;
            }
        }
        return a.Count == b.Count ? -1 : n;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed record Result(string Outcome, List<ulong> Hashes, ulong Final);

    /// <summary>The hash of every body before each step, which is where the step before left them.</summary>
    private sealed class StepHashes : IPhysicsStepListener
    {
        private List<ulong> hashes = [];

        public void Begin() => hashes = new List<ulong>(40_000);

        public List<ulong> Take()
        {
            var taken = hashes;
            hashes = [];
            return taken;
        }

        public void OnPhysicsStep(float dt) => hashes.Add(Physics.StateHash());
    }
}
