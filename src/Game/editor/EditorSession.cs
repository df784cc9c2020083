/// <summary>
/// What the editor keeps while a test drive plays and the editor's scene is built again: the document with its
/// history, the file, the selection and the view. Static, as every cross-scene value of the game is.
/// </summary>
public sealed class EditorSession
{
    public EditorSession(string file, LevelDocument document)
    {
        File = file;
        Document = document;
        Selection = EditorSelection.Piece(document.Level.Pieces.Count - 1);
    }

    /// <summary>The session the editor scene opens on; null when the editor was never opened.</summary>
    public static EditorSession? Current { get; set; }

    public string File { get; }

    public LevelDocument Document { get; }

    /// <summary>What is selected; the last piece at first, so new pieces go on at the track's end.</summary>
    public EditorSelection Selection { get; set; }

    public EditorView View { get; set; } = EditorView.Default;

    /// <summary>Why the file could not be opened; while set, the session never writes over that file.</summary>
    public string? OpenProblem { get; set; }

    /// <summary>The level as it stood when a test drive last reached its finish; null until one does.</summary>
    public LevelData? FinishedLevel { get; set; }

    /// <summary>The recorded run of the last drive that finished <see cref="FinishedLevel"/>.</summary>
    public Replay? FinishedRun { get; set; }

    /// <summary>The level as it stands has been driven to its finish: what an export needs.</summary>
    public bool HasFinished => ReferenceEquals(FinishedLevel, Document.Level);
}
