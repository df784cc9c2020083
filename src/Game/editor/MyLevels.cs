/*
 * Runs the screen of the player's stored levels on a snapshot of the store, with the selection
 * kept as an index into that list. Changes to the store go through one helper, which runs the
 * change, reads the list again, selects the level returned and redraws, or shows the store's error
 * as the status. Renaming, the import panel and the delete confirmation are modes: while one is
 * on, the per-frame update gives the keys to it alone. One redraw method writes the labels from
 * the fields, so code that changes a field has to reach it afterwards.
 */
using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;

/// <summary>
/// My Levels: the player's levels in the store, to make anew, open in the editor, copy (theirs or a shipped
/// one), rename, delete after a confirmation, import from their folders and export once finished in a test drive.
/// </summary>
public class MyLevels : Component
{
    public const int ShownLevels = 8;

    public const int ShownImports = 6;

    /// <summary>What the status says of an export before the level was driven to its finish.</summary>
    public const string FinishFirst = "Drive it to the finish in a test drive first: an export carries that run";

    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> LevelLines = [];

    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> ImportLines = [];

    public Label? MyLevelsStatus;
    public Label? ShippedPick;
    public GameObject? DeleteConfirm;
    public GameObject? ImportPanel;

    /// <summary>The screen's keys; static, so reading them makes nothing each frame.</summary>
    private static readonly (Key Key, Action<MyLevels> Action)[] KeyActions =
    [
        (Key.Up, static s => s.OpenLevel(s.selected - 1)),
        (Key.Down, static s => s.OpenLevel(s.selected + 1)),
        (Key.Enter, static s => s.EditSelected()),
        (Key.N, static s => s.NewLevel()),
        (Key.C, static s => s.CopySelected()),
        (Key.Left, static s => s.PreviousShipped()),
        (Key.Right, static s => s.NextShipped()),
        (Key.S, static s => s.CopyShipped()),
        (Key.R, static s => s.RenameSelected()),
        (Key.X, static s => s.DeleteSelected()),
        (Key.I, static s => s.ImportLevel()),
        (Key.E, static s => s.ExportSelected()),
        (Key.Escape, static s => s.Back()),
    ];

    private static readonly Stuntway.Engine.Rendering.Rgba Unselected = new(12, 28, 56, 170);

    private IReadOnlyList<StoredLevel> levels = [];
    private IReadOnlyList<string> imports = [];
    /// <summary>
    /// An index into levels, clamped by OpenLevel. With an empty list it is 0, so code that reads
    /// levels[selected] has to test selected &lt; levels.Count first.
    /// </summary>
    private int selected;
    private int shipped;
    private NameTyping? renaming;
    private string status = "";

    public static LevelStore Store => LevelStore.OfPlayer;

    public IReadOnlyList<StoredLevel> Levels => levels;

    public int Selected => selected;

    protected override void Awake() => AdsManager.Instance.HideBanners();

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Reload();
    }

    protected override void Update()
    {
        // The modes are tried in this order and each returns, so an N typed in a name can't also
        // make a new level, and Enter in the delete confirmation can't also open the editor.
        if (renaming is not null)
        {
            var before = renaming.Text;
            if (renaming.Read(out var kept))
            {
                var name = renaming.Text;
                // Cleared before Act, whose redraw would otherwise still show the typed text and
                // its underscore in place of the stored name.
                renaming = null;
                if (kept && selected < levels.Count)
                {
                    Act(() => Store.Rename(levels[selected].Id, name));
                }
                Show();
            }
            else if (renaming.Text != before)
            {
                Show();
            }
            return;
        }
        if (ImportPanel is { ActiveSelf: true })
        {
            if (Inputs.GetKeyDown(Key.Escape))
            {
                CloseImport();
            }
            return;
        }
        if (DeleteConfirm is { ActiveSelf: true })
        {
            if (Inputs.GetKeyDown(Key.Enter))
            {
                ConfirmDelete();
            }
            else if (Inputs.GetKeyDown(Key.Escape))
            {
                CancelDelete();
            }
            return;
        }
        // The loop doesn't stop at a match, so two keys pressed in one frame both act, in the
        // table's order.
        foreach (var (key, action) in KeyActions)
        {
            if (Inputs.GetKeyDown(key))
            {
                action(this);
            }
        }
    }

    public void NewLevel() => Act(() => Store.New("New level", GameModes.Stunts));

    /// <summary>Selects a level of the list.</summary>
    public void OpenLevel(int index)
    {
        // With 3 levels, index 3 becomes 2 and -1 becomes 0. With none the upper bound is held at
        // 0, since Math.Clamp throws when its maximum is below its minimum.
        selected = Math.Clamp(index, 0, Math.Max(0, levels.Count - 1));
        Show();
    }

    public void EditSelected()
    {
        if (selected < levels.Count && levels[selected].File is not null)
        {
            // Set before the scene loads, because the editor's scene shows this list while the
            // session is null.
            EditorSession.Current = EditorFiles.Open(levels[selected].Path);
            SceneManager.LoadScene(SceneNames.EditorScene);
        }
    }

    public void CopySelected()
    {
        if (selected < levels.Count && levels[selected].File is not null)
        {
            Act(() => Store.Copy(levels[selected].Id));
        }
    }

    public void PreviousShipped() => PickShipped(-1);

    public void NextShipped() => PickShipped(1);

    public void CopyShipped()
    {
        var (mode, number) = ShippedAt(shipped);
        Act(() => Store.CopyShipped(mode, number));
    }

    public void RenameSelected()
    {
        if (selected < levels.Count && levels[selected].File is not null)
        {
            renaming = new NameTyping(levels[selected].Name);
            Show();
        }
    }

    public void DeleteSelected()
    {
        // File isn't tested here, unlike in edit, copy, rename and export, so an entry whose file
        // is null can still be deleted.
        if (selected < levels.Count)
        {
            DeleteConfirm?.SetActive(true);
            Show();
        }
    }

    public void ConfirmDelete()
    {
        DeleteConfirm?.SetActive(false);
        if (selected < levels.Count)
        {
            var id = levels[selected].Id;
            // The null result leaves the index where it was, so the level that followed moves
            // under it; after deleting the last of 3, Reload clamps index 2 to 1.
            Act(() =>
            {
                Store.Delete(id);
                return null;
            });
        }
    }

    public void CancelDelete()
    {
        DeleteConfirm?.SetActive(false);
        Show();
    }

    /// <summary>Lists the level files in the player's documents, desktop and downloads to import one.</summary>
    public void ImportLevel()
    {
        // Folders are searched in their order and the list ends at ShownImports, so six files in
        // the first folder leave no room for the others.
        imports = [.. LevelStore.ImportFolders.SelectMany(folder => LevelStore.FilesIn(folder.Path)).Take(ShownImports)];
        ImportPanel?.SetActive(true);
        status = imports.Count == 0 ? "No level files in your documents, desktop or downloads" : "";
        Show();
    }

    public void ImportFile(int index)
    {
        ImportPanel?.SetActive(false);
        if (index < imports.Count)
        {
            var path = imports[index];
            Act(() => Store.Import(path));
        }
    }

    /// <summary>Writes the selected level, with the run that finished it, into the player's documents.</summary>
    public void ExportSelected()
    {
        if (selected >= levels.Count || levels[selected].File is not { } file)
        {
            return;
        }
        if (file.AuthorRun is null)
        {
            status = FinishFirst;
            Show();
            return;
        }
        // The export goes to a folder that ImportLevel also searches. Its file name comes from the
        // level's id, so exporting the same level again replaces the earlier file.
        var folder = LevelStore.ImportFolders[0].Path;
        var path = Path.Combine(folder, levels[selected].Id + LevelFile.Extension);
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Replace(path, Encoding.UTF8.GetBytes(LevelWriter.Write(file)));
            status = "Exported to " + path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = "Could not export: " + e.Message.ReplaceLineEndings(" ");
        }
        Show();
    }

    public void CloseImport()
    {
        ImportPanel?.SetActive(false);
        Show();
    }

    public void Back() => SceneManager.LoadScene(SceneNames.MainScene);

    /// <summary>CREATE in the main menu: the editor's scene, which shows My Levels while no level is open in it.</summary>
    public static void OpenMyLevels()
    {
        EditorSession.Current = null;
        SceneManager.LoadScene(SceneNames.EditorScene);
    }

    /// <summary>One change of the store; the list is read again and the level it made or changed is selected.</summary>
    private void Act(Func<StoredLevel?> change)
    {
        // If change throws a LevelStoreException, levels and selected stay as they were and its
        // message becomes the status; other exceptions pass to the caller.
        try
        {
            var made = change();
            // Cleared before Reload, which redraws, so an old message doesn't outlive a change
            // that worked.
            status = "";
            Reload();
            if (made is not null)
            {
                // Looked up by id, since the new list may hold the level at another index; if the
                // id isn't found, the default tuple gives 0.
                OpenLevel(levels.Select((l, i) => (l, i)).FirstOrDefault(x => x.l.Id == made.Id).i);
            }
        }
        catch (LevelStoreException e)
        {
            status = e.Message;
            Show();
        }
    }

    private void Reload()
    {
        levels = Store.List();
        OpenLevel(selected);
    }

    private void PickShipped(int by)
    {
        var count = GameModes.All.Count * GameModes.LevelsPerMode;
        // Adding count keeps the left side of % from going negative: from 0 a step of -1 gives
        // count - 1, and from count - 1 a step of 1 gives 0.
        shipped = (shipped + by + count) % count;
        Show();
    }

    /// <summary>
    /// Modes follow one another in blocks of LevelsPerMode, with numbers counted from 1: were a
    /// block 10 long, index 12 would be level 3 of the second mode.
    /// </summary>
    private static (string Mode, int Number) ShippedAt(int index) => (GameModes.All[index / GameModes.LevelsPerMode].Name, (index % GameModes.LevelsPerMode) + 1);

    private void Show()
    {
        for (var i = 0; i < LevelLines.Count; i++)
        {
            var line = LevelLines[i];
            line.GameObject.SetActive(i < levels.Count);
            line.Color = i == selected ? UiTheme.Primary : Unselected;
            if (i < levels.Count && line.Label is { } text)
            {
                var level = levels[i];
                var name = i == selected && renaming is not null ? renaming.Text + "_" : level.Name;
                text.Text = (i == selected ? "> " : "  ") + name + (level.Problem is not null ? "  (damaged)" : level.File?.AuthorRun is not null ? "  (finished)" : "");
            }
        }
        if (ShippedPick is not null)
        {
            var (mode, number) = ShippedAt(shipped);
            ShippedPick.Text = $"{mode} {number}: {GameLevels.Library.Get(mode, number).Name}";
        }
        for (var i = 0; i < ImportLines.Count; i++)
        {
            ImportLines[i].GameObject.SetActive(i < imports.Count);
            if (i < imports.Count && ImportLines[i].Label is { } text)
            {
                text.Text = Path.GetFileName(imports[i]);
            }
        }
        if (MyLevelsStatus is not null)
        {
            // The first that applies wins: the last action's message, the hint for an empty list,
            // the selected level's problem, then the note that some levels have no row.
            MyLevelsStatus.Text = status.Length > 0 ? status
                : levels.Count == 0 ? "No levels yet: NEW makes one, COPY takes a shipped one"
                : selected < levels.Count && levels[selected].Problem is { } problem ? problem
                : levels.Count > LevelLines.Count ? $"{levels.Count} levels; the first {LevelLines.Count} are shown" : "";
        }
    }
}
