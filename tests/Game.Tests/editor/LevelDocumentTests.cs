/*
 * Checks the undo history and the dirty flag of LevelDocument directly, without a host or a scene.
 * Edits go through Apply, which takes a function from level to level and reports whether anything
 * changed. Assert.Same shows that undo and redo hand back the very level instances seen before.
 */
namespace Stuntway.Game.Tests.Editor;

public class LevelDocumentTests
{
    /// <summary>
    /// Grows the first piece by one step, so each use yields a different level and counts as an
    /// edit.
    /// </summary>
    private static LevelData Longer(LevelData level) => LevelChanges.ReplacePiece(level, 0, PieceShapes.Resize(level.Pieces[0], 1));

    [Fact]
    public void UndoAndRedoWalkTheHistoryAndANewEditDropsWhatWasUndone()
    {
        var document = new LevelDocument(LevelFixtures.Load());
        var levels = new List<LevelData> { document.Level };
        for (var i = 0; i < 3; i++)
        {
            Assert.True(document.Apply("longer", Longer));
            levels.Add(document.Level);
        }
        Assert.True(document.Undo());
        Assert.True(document.Undo());
        Assert.Same(levels[1], document.Level);
        // Three edits gave levels 0 to 3; two undos lead back to levels[1], leaving one to undo
        // and two to redo.
        Assert.Equal((1, 2), (document.UndoCount, document.RedoCount));
        Assert.True(document.Redo());
        Assert.Same(levels[2], document.Level);

        Assert.True(document.Apply("longer", Longer));
        // From (2, 1) the new edit makes (3, 0): the undone level can no longer be reached.
        Assert.Equal((3, 0), (document.UndoCount, document.RedoCount));
        Assert.False(document.Redo());
        for (var i = 0; i < 3; i++)
        {
            Assert.True(document.Undo());
        }
        Assert.Same(levels[0], document.Level);
        Assert.False(document.Undo());
    }

    [Fact]
    public void ASaveKeepsTheHistoryAndTheLevelIsCleanExactlyWhenItIsTheOneSaved()
    {
        var document = new LevelDocument(LevelFixtures.Load());
        Assert.False(document.IsDirty);
        document.Apply("longer", Longer);
        Assert.True(document.IsDirty);

        document.MarkSaved(document.Level);
        Assert.False(document.IsDirty);
        Assert.Equal(1, document.UndoCount);

        document.Undo();
        // Undoing past the save makes the level differ from the saved one, and redoing returns to
        // it.
        Assert.True(document.IsDirty);
        document.Redo();
        Assert.False(document.IsDirty);
    }

    [Fact]
    public void AChangeThatGivesTheSameLevelBackIsNoEditAndANewLevelStartsDirty()
    {
        var document = new LevelDocument(LevelFixtures.Load(), isSaved: false);
        Assert.True(document.IsDirty);
        // Removing the start gives the same level back, so nothing enters the history.
        Assert.False(document.Apply("nothing", level => LevelChanges.Remove(level, new EditorSelection(EditorItem.Start, 0))));
        Assert.Equal(0, document.UndoCount);
    }
}
