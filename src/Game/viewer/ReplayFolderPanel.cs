using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

/// <summary>
/// EXPORT and IMPORT of replays, in a folder picker like the settings' BACK UP: the player's desktop, documents,
/// downloads and the replays folder. Export writes the watched run and says where, with OPEN FOLDER; import lists
/// the replays of the folder chosen, and the one picked is verified before it is kept. Esc closes it.
/// </summary>
public class ReplayFolderPanel : Component
{
    public const int FilesShown = 4;
    public const string ExportTitle = "EXPORT REPLAY";
    public const string ImportTitle = "IMPORT REPLAY";
    public const string ChooseFolderHint = "Choose a folder";

    public Label? FolderTitle;
    public Label? FolderHint;
    public GameObject? OpenFolderButton;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> FileButtons = [];

    [SharedWithCopies("replaced whole by each listing, never changed in place")]
    private string[] files = [];
    private Replay? exporting;
    private string? shownFolder;
    private long closedOnFrame = -1;

    /// <summary>Called with the kept copy's path after an import.</summary>
    [field: SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public Action<string>? Imported { get; set; }

    /// <summary>Open, or closed by this frame's back key: either way the screen under it leaves its keys alone.</summary>
    public bool HasKeys => GameObject.ActiveInHierarchy || closedOnFrame == Time.FrameCount;

    public void OpenExport(Replay replay)
    {
        exporting = replay;
        Open(ExportTitle);
    }

    public void OpenImport()
    {
        exporting = null;
        Open(ImportTitle);
    }

    public void OnReplayFolder(int index)
    {
        var folders = ReplayFolders.Choices;
        if ((uint)index >= (uint)folders.Count)
        {
            return;
        }
        var folder = folders[index].Path;
        if (exporting is { } replay)
        {
            var path = ReplayFolders.Export(replay, folder, out var problem);
            shownFolder = path is null ? null : folder;
            Show(ExportTitle, path is null ? $"Could not export: {problem}" : $"Exported to {path}", []);
            return;
        }
        var found = ReplayFolders.In(folder);
        Show(ImportTitle, found.Length == 0 ? $"No replays in {folder}" : $"Replays in {folder}", [.. found.Take(FilesShown)]);
    }

    public void OnReplayFile(int index)
    {
        if ((uint)index >= (uint)files.Length)
        {
            return;
        }
        var kept = ReplayFolders.Import(files[index], out var problem);
        Show(ImportTitle, kept is null ? problem ?? "" : $"Imported {Path.GetFileName(files[index])}", kept is null ? files : []);
        if (kept is not null)
        {
            Imported?.Invoke(kept);
        }
    }

    public void OnOpenFolder()
    {
        if (shownFolder is not null)
        {
            Application.OpenFolder(shownFolder);
        }
    }

    public void OnCloseReplayFolders()
    {
        GameObject.SetActive(false);
        closedOnFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back) || Inputs.GetKeyDown(Key.Backspace))
        {
            OnCloseReplayFolders();
        }
    }

    private void Open(string title)
    {
        GameObject.SetActive(true);
        shownFolder = null;
        Show(title, ChooseFolderHint, []);
    }

    private void Show(string title, string hint, string[] listed)
    {
        files = listed;
        FolderTitle?.Text = title;
        FolderHint?.Text = hint;
        OpenFolderButton?.SetActive(shownFolder is not null);
        for (var i = 0; i < FileButtons.Count; i++)
        {
            var button = FileButtons[i];
            button.GameObject.SetActive(i < files.Length);
            if (i < files.Length && button.Label is { } label)
            {
                label.Text = Path.GetFileName(files[i]);
            }
        }
    }
}
