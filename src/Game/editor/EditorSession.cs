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

    /// <summary>The file as it was opened, with its author's run; null for a new level.</summary>
    public LevelFile? Opened { get; init; }

    /// <summary>
    /// The level as a file: with the run that finished it in a test drive, or the author's run it was opened
    /// with while it stands as it was opened; an edited level's old run would no longer drive it.
    /// </summary>
    public LevelFile AsFile => new(Document.Level, HasFinished && FinishedRun is { } run
        ? ReplayFile.ToBytes(run)
        : ReferenceEquals(Opened?.Level, Document.Level) ? Opened.AuthorRun : null);

    /// <summary>Why the file could not be opened; while set, the session never writes over that file.</summary>
    public string? OpenProblem { get; set; }

    /// <summary>The level as it stood when a test drive last reached its finish; null until one does.</summary>
    public LevelData? FinishedLevel { get; set; }

    /// <summary>The recorded run of the last drive that finished <see cref="FinishedLevel"/>; a new one is to be saved with the level.</summary>
    public Replay? FinishedRun
    {
        get;
        set
        {
            field = value;
            RunUnsaved = true;
        }
    }

    /// <summary>A run that finished the level is not yet in its file.</summary>
    public bool RunUnsaved { get; set; }

    /// <summary>The level, or the run that finished it, is not yet on disk.</summary>
    public bool NeedsSaving => Document.IsDirty || RunUnsaved;

    /// <summary>The level as it stands has been driven to its finish: what an export needs.</summary>
    public bool HasFinished => ReferenceEquals(FinishedLevel, Document.Level);
}
