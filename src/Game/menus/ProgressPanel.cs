using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;

/// <summary>
/// BACK UP and RESTORE of progress, in a picker of our own over the settings: the player's documents, desktop
/// and home folders, then (to restore) the copies of progress in the one chosen, newest first. A copy is read
/// and checked as the profile is; a damaged one is refused whole and the reason shown. Esc, Backspace or the
/// gamepad's B closes it.
/// </summary>
public class ProgressPanel : Component
{
    public const string FilePrefix = "stuntway-progress-";
    public const string FileExtension = ".json";
    public const int FilesShown = 4;
    public const string BackUpTitle = "BACK UP PROGRESS";
    public const string RestoreTitle = "RESTORE PROGRESS";
    public const string ChooseFolderHint = "Choose a folder";
    private const float NoticeWidth = 1600f;

    public Label? ProgressTitle;
    public Label? ProgressHint;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> FileButtons = [];

    [SharedWithCopies("replaced whole by each listing, never changed in place")]
    private string[] files = [];
    private long closedOnFrame = -1;

    public bool Restoring { get; private set; }

    /// <summary>Open, or closed by this frame's back key: either way the screen under it leaves that key alone.</summary>
    public bool HasBackKey => GameObject.ActiveInHierarchy || closedOnFrame == Time.FrameCount;

    public void OnBackUp() => Open(restoring: false);

    public void OnRestore() => Open(restoring: true);

    public void OnFolder(int index)
    {
        var folders = Application.ProgressFolders;
        if ((uint)index >= (uint)folders.Count)
        {
            return;
        }
        var folder = folders[index].Path;
        if (Restoring)
        {
            ListCopies(folder);
            return;
        }
        var path = KeptFileName.Next(folder, FilePrefix, Application.LocalTime, FileExtension);
        var failure = Directory.Exists(folder) ? PrefsStore.WriteCopy(path) : "no such folder";
        ScreenNotice.Show(failure is null ? $"Progress backed up to {path}" : $"Could not back up progress in {folder}: {failure}", NoticeWidth);
        if (failure is null)
        {
            OnCloseProgress();
        }
    }

    public void OnFile(int index)
    {
        if ((uint)index >= (uint)files.Length)
        {
            return;
        }
        var path = files[index];
        if (PrefsStore.RestoreFrom(path) is { } failure)
        {
            ScreenNotice.Show($"Could not restore {Path.GetFileName(path)}: {failure}", NoticeWidth);
            return;
        }
        ScreenNotice.Show($"Progress restored from {path}", NoticeWidth);
        OnCloseProgress();
        // Every screen reads the restored values as it is built.
        SceneManager.LoadScene(SceneNames.MainScene);
    }

    public void OnCloseProgress()
    {
        GameObject.SetActive(false);
        closedOnFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back) || Inputs.GetKeyDown(Key.Backspace))
        {
            OnCloseProgress();
        }
    }

    private void Open(bool restoring)
    {
        Restoring = restoring;
        GameObject.SetActive(true);
        Show(restoring ? RestoreTitle : BackUpTitle, ChooseFolderHint, []);
    }

    private void ListCopies(string folder)
    {
        string[] found;
        try
        {
            found = Directory.Exists(folder) ? Directory.GetFiles(folder, FilePrefix + "*" + FileExtension) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            found = [];
        }
        // Names carry the moment of the copy, so the newest sort last.
        Array.Sort(found, StringComparer.Ordinal);
        Array.Reverse(found);
        var shown = found.Take(FilesShown).ToArray();
        Show(RestoreTitle, shown.Length == 0 ? $"No copies of progress in {folder}" : $"Copies in {folder}", shown);
    }

    private void Show(string title, string hint, string[] copies)
    {
        files = copies;
        if (ProgressTitle is not null)
        {
            ProgressTitle.Text = title;
        }
        if (ProgressHint is not null)
        {
            ProgressHint.Text = hint;
        }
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
