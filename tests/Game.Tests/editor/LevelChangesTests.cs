namespace Stuntway.Game.Tests.Editor;

/// <summary>What stands on the pieces stays on its piece as pieces come, go and change places.</summary>
public class LevelChangesTests
{
    public static TheoryData<string, int[]> Edits => new()
    {
        // The catalogue's first coins stand on piece 0, its second row on piece 6, the finish on 11.
        { "insert at 0", [1, 7, 12] },
        { "insert at 7", [0, 6, 12] },
        { "remove 6", [0, 6, 10] },
        { "remove 11", [0, 6, 10] },
        { "move 6 back", [0, 5, 11] },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void PlacementsFollowTheirPiece(string edit, int[] pieces)
    {
        var level = LevelFixtures.Load();
        var changed = edit switch
        {
            "insert at 0" => LevelChanges.InsertPiece(level, 0, PieceShapes.New(PieceKind.Straight, 8f)),
            "insert at 7" => LevelChanges.InsertPiece(level, 7, PieceShapes.New(PieceKind.Straight, 8f)),
            "remove 6" => LevelChanges.RemovePiece(level, 6),
            "remove 11" => LevelChanges.RemovePiece(level, 11),
            _ => LevelChanges.MovePiece(level, 6, -1),
        };
        Assert.Equal(pieces, new[] { changed.Coins[0].Anchor!.Value.Piece, changed.Coins[^1].Anchor!.Value.Piece, changed.Finish.Placement.Anchor!.Value.Piece });
    }

    [Fact]
    public void APlacementKeepsWithinAPieceThatShrinksAndTheLastPieceStays()
    {
        var level = LevelFixtures.Load();
        var shorter = LevelChanges.ReplacePiece(level, 11, new StraightPiece(10f) { Width = 8f, EndWidth = 8f });
        Assert.Equal(10f, shorter.Finish.Placement.Anchor!.Value.Distance);

        var single = level with { Pieces = [level.Pieces[0]] };
        Assert.Same(single, LevelChanges.RemovePiece(single, 0));
    }
}

/// <summary>A drive from a piece starts on it (past a gap, on the landing) and leaves out what lies behind it.</summary>
public class DriveFromTests
{
    [Theory]
    // The catalogue's checkpoints stand on pieces 2 and 7, its arming gate on 9; piece 4 is a gap.
    [InlineData(0, 0, 2, true)]
    [InlineData(4, 5, 1, true)]
    [InlineData(8, 8, 0, true)]
    [InlineData(10, 10, 0, false)]
    public void TheStartStandsOnThePieceAndWhatLiesBehindItIsLeftOut(int piece, int startPiece, int checkpoints, bool armed)
    {
        var level = LevelEditor.DriveFrom(LevelFixtures.Load(), piece);
        Assert.Equal(startPiece, level.Start.Anchor!.Value.Piece);
        Assert.Equal(checkpoints, level.Checkpoints.Count);
        Assert.Equal(armed, level.Finish.ArmedBy is not null);
        Assert.Empty(EditorProblem.Of(level));
    }
}
