using BenchmarkDotNet.Attributes;

namespace Stuntway.Bench;

/// <summary>
/// The level writer on the level with the most pieces, as the editor's autosave runs it every few seconds,
/// and the loader reading the text back for comparison.
/// </summary>
[MemoryDiagnoser]
public class LevelWriteBenchmark
{
    private LevelData level = null!;
    private string text = "";

    [GlobalSetup]
    public void Setup()
    {
        level = GameModes.All.SelectMany(mode => GameLevels.Library.LevelsOf(mode.Name)).MaxBy(l => l.Pieces.Count + l.Coins.Count + l.Props.Count)!;
        text = LevelWriter.Write(level);
    }

    [Benchmark]
    public string Write() => LevelWriter.Write(level);

    [Benchmark]
    public LevelData Read() => LevelLoader.Parse(text, level.Source);
}
