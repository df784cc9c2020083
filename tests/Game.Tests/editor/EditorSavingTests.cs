using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Editor;

[Collection(OneGameAtATime.Name)]
public class EditorSavingTests
{
    public static TheoryData<string> ShippedLevels =>
        [.. Directory.GetFiles(LevelLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(LevelLibrary.DefaultDirectory, f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void AShippedLevelOpenedAndSavedUnchangedIsTheSameFile(string shipped)
    {
        using var folder = new TempFolder();
        var file = folder.File("copy.stuntway-level");
        File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, shipped), file);
        var session = EditorFiles.Open(file);
        var name = session.Document.Level.Name;
        // Renamed and named back: a level to save, with nothing of it changed.
        session.Document.Apply("Rename", l => LevelChanges.Rename(l, name + " 2"));
        session.Document.Apply("Rename", l => LevelChanges.Rename(l, name));
        File.Delete(file);

        Assert.Null(EditorSaving.Save(session));
        Assert.Equal(File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, shipped)), File.ReadAllText(file));
        Assert.False(session.Document.IsDirty);
        Assert.Equal(2, session.Document.UndoCount);
    }

    [Fact]
    public void TheEditorSavesAnUnsavedLevelWithinSecondsAndKeepsItsHistory()
    {
        using var host = MenuHost.Start();
        using var folder = new TempFolder();
        var file = folder.File("made.stuntway-level");
        EditorSession.Current = EditorFiles.Open(file);
        SceneManager.LoadScene(SceneNames.EditorScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.EditorScene, 5));
        host.RunFor(EditorSaving.AutosaveSeconds + 0.1);
        Assert.Equal(2, LevelLoader.LoadFile(file, file).Pieces.Count);

        Assert.Equal("", Pointer.Click(host, "AddPiece(Loop)"));
        Assert.True(EditorSession.Current.Document.IsDirty);
        host.RunFor(EditorSaving.AutosaveSeconds + 0.1);
        Assert.False(EditorSession.Current.Document.IsDirty);
        Assert.IsType<LoopPiece>(LevelLoader.LoadFile(file, file).Pieces[^1]);
        Assert.Equal(1, EditorSession.Current.Document.UndoCount);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Fact]
    public void AFileTheLoaderRefusesIsNeverWrittenOver()
    {
        using var folder = new TempFolder();
        var file = folder.File("broken.stuntway-level");
        File.WriteAllText(file, "{ \"mode\": \"Stunts\" }");
        var session = EditorFiles.Open(file);
        session.Document.Apply("AddPiece", l => LevelChanges.InsertPiece(l, 0, PieceShapes.New(PieceKind.Straight, 10f)));

        Assert.Null(EditorSaving.Save(session));
        Assert.Equal("{ \"mode\": \"Stunts\" }", File.ReadAllText(file));
        Assert.StartsWith(file + ": ", session.OpenProblem);
    }
}
