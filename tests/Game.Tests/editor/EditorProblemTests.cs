namespace Stuntway.Game.Tests.Editor;

/// <summary>The editor lists every rule a level breaks, in the loader's own words, each led by its piece.</summary>
public class EditorProblemTests
{
    public static TheoryData<string, string, int?> Broken => new()
    {
        { "tight curve", "pieces[1]: radius must be larger than the width, or the inner edge folds over", 1 },
        { "gap last", "pieces[12]: type gap cannot be the first or the last piece: a jump needs a take-off and a landing", 12 },
        { "coin wide", "pieces[6]: coins[4].lateral must keep within 1.4 m of the centre line, on the surface", 6 },
        { "finish first", "pieces[0]: finish must lie after the start along the track", 0 },
        { "sea stacks", "scenery \"stacks\" rise from the sea, and this level lies on the terrain", null },
    };

    [Fact]
    public void AValidLevelHasNone() => Assert.Empty(EditorProblem.Of(LevelFixtures.Load()));

    [Theory]
    [MemberData(nameof(Broken))]
    public void EachBrokenRuleIsListedWithItsPiece(string edit, string line, int? piece)
    {
        var level = Break(LevelFixtures.Load(), edit);
        Assert.Contains(new EditorProblem(line, piece), EditorProblem.Of(level));
    }

    [Fact]
    public void EveryBrokenRuleIsListedAtOnceWhereTheLoaderStopsAtTheFirst()
    {
        var level = Break(Break(LevelFixtures.Load(), "tight curve"), "gap last");
        Assert.Equal([1, 12], EditorProblem.Of(level).Select(p => p.Piece));
    }

    [Fact]
    public void TheLoaderStopsAtTheSameWordsTheEditorLists()
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelLoader.Parse(LevelFixtures.With("pieces[1].radius", "5"), LevelFixtures.FileName));
        var level = Break(LevelFixtures.Load(), "tight curve");
        Assert.Equal($"{error.Field} {error.Problem}", LevelRules.All(level).Select(b => $"{b.Field} {b.Problem}").Single());
    }

    private static LevelData Break(LevelData level, string edit) => edit switch
    {
        "tight curve" => LevelChanges.ReplacePiece(level, 1, new CurvePiece(5f, 90f, TurnDirection.Left, 3f) { Width = 8f, EndWidth = 8f }),
        "gap last" => LevelChanges.InsertPiece(level, level.Pieces.Count, PieceShapes.New(PieceKind.Gap, 8f)),
        "coin wide" => LevelChanges.Add(level, EditorItem.Coin, LevelPlacement.On(6, 20f, 3f)),
        "finish first" => LevelChanges.Add(level, EditorItem.Finish, LevelPlacement.On(0, 1f)),
        _ => level with { Scenery = ["stacks"] },
    };
}
