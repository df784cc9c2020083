using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

/// <summary>
/// The main menu's list of replays: the game's own runs (best and recent) and the imported ones, newest first,
/// a page of rows at a time. A row opens its replay in the viewer (checked first); an imported one can be raced
/// as a ghost; IMPORT brings one in from the player's folders. Esc, Backspace or the gamepad's B closes it.
/// </summary>
public class ReplaysPanel : Component
{
    public const int RowsShown = 6;
    public const string EmptyHint = "No replays yet: finish a level, or import one.";

    public Label? ReplaysHint;
    public ReplayFolderPanel? Folders;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> Rows = [];
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> RaceButtons = [];

    [SharedWithCopies("replaced whole by each listing, never changed in place")]
    private string[] found = [];
    [SharedWithCopies("replaced whole by each listing, never changed in place")]
    private string[] listed = [];
    private int page;
    private long closedOnFrame = -1;

    /// <summary>Open, or closed by this frame's back key: either way the screen under it leaves that key alone.</summary>
    public bool HasBackKey => GameObject.ActiveInHierarchy || closedOnFrame == Time.FrameCount;

    public void OnReplays()
    {
        GameObject.SetActive(true);
        page = 0;
        List();
    }

    /// <summary>The page before or after, within the list.</summary>
    public void ReplaysPage(int by)
    {
        var last = Math.Max(0, (found.Length - 1) / RowsShown);
        page = Math.Clamp(page + by, 0, last);
        Show();
    }

    public void OnReplay(int index)
    {
        if ((uint)index < (uint)listed.Length && ReplayOpening.Open(listed[index]) is { } problem)
        {
            ReplaysHint?.Text = problem;
        }
    }

    public void RaceReplay(int index)
    {
        if ((uint)index >= (uint)listed.Length || !IsImported(listed[index]))
        {
            return;
        }
        ReplayFolders.Race(listed[index]);
        ReplaysHint?.Text = $"{Path.GetFileName(listed[index])} races as the imported ghost on its level";
    }

    public void OnImport() => Folders?.OpenImport();

    public void OnCloseReplays()
    {
        GameObject.SetActive(false);
        closedOnFrame = Time.FrameCount;
    }

    protected override void Awake()
    {
        if (Folders is not null)
        {
            Folders.Imported = _ => List();
        }
    }

    protected override void Update()
    {
        if (Folders is { HasKeys: true })
        {
            return;
        }
        if (Inputs.GetKeyDown(Key.Escape) || Inputs.GetKeyDown(Key.Back) || Inputs.GetKeyDown(Key.Backspace))
        {
            OnCloseReplays();
        }
    }

    private static bool IsImported(string path) => Path.GetDirectoryName(path) == ReplayFolders.Imported;

    private void List()
    {
        found = ReplayFolders.In(ReplayFolders.Replays, SearchOption.AllDirectories);
        page = Math.Min(page, Math.Max(0, (found.Length - 1) / RowsShown));
        Show();
    }

    private void Show()
    {
        listed = [.. found.Skip(page * RowsShown).Take(RowsShown)];
        var pages = Math.Max(1, (found.Length + RowsShown - 1) / RowsShown);
        ReplaysHint?.Text = found.Length == 0 ? EmptyHint : pages == 1 ? "Pick a replay to watch" : $"Pick a replay to watch  ({page + 1} of {pages})";
        for (var i = 0; i < Rows.Count; i++)
        {
            var shown = i < listed.Length;
            Rows[i].GameObject.SetActive(shown);
            if (i < RaceButtons.Count)
            {
                RaceButtons[i].GameObject.SetActive(shown && IsImported(listed[i]));
            }
            if (shown && Rows[i].Label is { } label)
            {
                label.Text = Caption(listed[i]);
            }
        }
    }

    /// <summary>The row's words: the level, the time and who drove it, or the file's name and why it cannot be read.</summary>
    private static string Caption(string path)
    {
        var kind = IsImported(path) ? "IMPORTED  " : ReplayStore.IsBest(path) ? "BEST  " : "";
        if (ReplayFile.Read(path, out var problem) is not { Header: var h })
        {
            return $"{kind}{problem}";
        }
        return string.Create(CultureInfo.InvariantCulture, $"{kind}{h.Mode} {h.Level}   {BestTimes.Format(h.Milliseconds)}   {h.Player}");
    }
}
