using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Stuntway.Vehicle;

namespace Stuntway.Bench;

/// <summary>
/// The autopilot driving the longest level from its start to its finish on the headless host: the level
/// built from its cached meshes, its colliders made, and the drive. The "x real time" column is the
/// game time of the drive over the time the run took.
/// </summary>
[Config(typeof(RealTimeConfig))]
public class AutopilotRunBenchmark
{
    /// <summary>The drive is deterministic, so one drive in the reporting process gives every run's game time.</summary>
    private static readonly Lazy<double> DrivenSeconds = new(() => Drive(LongestLevel()));

    private LevelData level = null!;

    [GlobalSetup]
    public void Setup() => level = LongestLevel();

    [Benchmark]
    public double Run() => Drive(level);

    private static LevelData LongestLevel() =>
        GameModes.All.SelectMany(mode => GameLevels.Library.LevelsOf(mode.Name)).MaxBy(l => LevelAssets.For(l).Geometry.Layout.TotalLength)!;

    /// <summary>Game seconds from the release to the finish.</summary>
    private static double Drive(LevelData level)
    {
        var route = RoutePlanner.For(LevelAssets.For(level).Geometry);
        using var scene = LevelDriveScene.Open(level, GarageVehicles.All[0].Tuning, new AutopilotDriver(new Autopilot(route, GarageVehicles.All[0].Tuning)));
        var released = scene.Host.Clock;
        if (!scene.Host.RunUntil(() => scene.Watch.Done, level.TimeBudget))
        {
            throw new InvalidOperationException($"{level.Source}: the autopilot did not finish");
        }
        return scene.Host.Clock - released;
    }

    private sealed class RealTimeConfig : ManualConfig
    {
        public RealTimeConfig() => AddColumn(new RealTimeColumn());
    }

    private sealed class RealTimeColumn : IColumn
    {
        public string Id => nameof(RealTimeColumn);

        public string ColumnName => "x real time";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "Game seconds driven per second the run took";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
            summary[benchmarkCase]?.ResultStatistics is { } stats
                ? (DrivenSeconds.Value / (stats.Mean / 1e9)).ToString("0", System.Globalization.CultureInfo.InvariantCulture)
                : "-";

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
