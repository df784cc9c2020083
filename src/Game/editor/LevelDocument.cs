/// <summary>
/// The level being edited and its history. Every change goes through <see cref="Apply"/> as one edit that
/// undo takes back and redo puts again; saving only marks the level it wrote, so the history outlives it and
/// undoing to what is on disk makes the level clean again.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>Edits kept for undo; the oldest go first beyond this, so an afternoon's editing stays small.</summary>
    public const int MaxHistory = 500;

    private readonly List<LevelEdit> undo = [];
    private readonly List<LevelEdit> redo = [];
    private LevelData saved;

    public LevelDocument(LevelData level, bool isSaved = true)
    {
        ArgumentNullException.ThrowIfNull(level);
        Level = level;
        saved = isSaved ? level : level with { };
    }

    public LevelData Level { get; private set; }

    public int UndoCount => undo.Count;

    public int RedoCount => redo.Count;

    /// <summary>The level differs from the one last saved.</summary>
    public bool IsDirty => !ReferenceEquals(Level, saved);

    /// <summary>Raised after every change of <see cref="Level"/>, with the level before it.</summary>
    public event Action<LevelData>? Changed;

    /// <summary>Makes <paramref name="change"/> of the level one edit; a change that gives the same level back is no edit.</summary>
    public bool Apply(string name, Func<LevelData, LevelData> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        var before = Level;
        var after = change(before);
        if (ReferenceEquals(after, before))
        {
            return false;
        }
        undo.Add(new LevelEdit(name, before, after));
        if (undo.Count > MaxHistory)
        {
            undo.RemoveAt(0);
        }
        redo.Clear();
        Show(after, before);
        return true;
    }

    public bool Undo() => Step(undo, redo, edit => edit.Before);

    public bool Redo() => Step(redo, undo, edit => edit.After);

    /// <summary>The level as it stands is on disk.</summary>
    public void MarkSaved(LevelData written) => saved = written;

    private bool Step(List<LevelEdit> from, List<LevelEdit> to, Func<LevelEdit, LevelData> target)
    {
        if (from.Count == 0)
        {
            return false;
        }
        var edit = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(edit);
        var before = Level;
        Show(target(edit), before);
        return true;
    }

    private void Show(LevelData level, LevelData before)
    {
        Level = level;
        Changed?.Invoke(before);
    }
}
