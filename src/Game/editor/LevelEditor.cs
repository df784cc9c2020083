using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The editor screen's controller: the palette's calls, the keys and the mouse, each edit through the
/// session's document; after every change the 3D view, the problems and the labels follow.
/// </summary>
public partial class LevelEditor : Component
{
    /// <summary>How many problems the list shows; a level with more says how many more.</summary>
    public const int ShownProblems = 6;

    public Label? LevelName;
    public Label? EditorStatus;
    public Label? EditorSelected;
    public Label? ProblemsMore;
    public GameObject? EditorProblems;
    [SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public List<Button> ProblemLines = [];
    public Camera? EditorCamera;
    public GameObject? EditorWorld;

    private EditorTrackView? view;
    private IReadOnlyList<EditorProblem> problems = [];
    private Vector2? pressedAt;
    private EditorSelection? pressedOn;
    private NameTyping? renaming;
    private double lastSave;
    private string? saveProblem;
    private LevelData? prepared;

    private EditorSession? session;

    /// <summary>The session the scene was built on, kept while the scene goes on to another.</summary>
    public EditorSession Session => session ?? throw new InvalidOperationException("the editor opens on a session");

    public LevelDocument Document => Session.Document;

    public IReadOnlyList<EditorProblem> Problems => problems;

    /// <summary>How many pieces the last edit had to build (the rest only moved).</summary>
    public int LastBuilt => view?.LastBuilt ?? 0;

    protected override void Awake()
    {
        session = EditorSession.Current;
        EngineRuntime.Current.Automation.AddDumpSection("editor", () => EditorDump.Of(this));
        AdsManager.Instance.HideBanners();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        lastSave = Time.RealtimeSinceStartup;
        view = new EditorTrackView(EditorWorld!.Transform);
        Document.Changed += OnChanged;
        Refresh();
        Prepare();
    }

    protected override void OnDestroy()
    {
        Document.Changed -= OnChanged;
        EngineRuntime.Current.Automation.RemoveDumpSection("editor");
    }

    protected override void Update()
    {
        if (renaming is not null)
        {
            TypeName();
            return;
        }
        Keys();
        Mouse();
        if (Session.NeedsSaving && Session.OpenProblem is null && Time.RealtimeSinceStartup - lastSave >= EditorSaving.AutosaveSeconds)
        {
            Save();
        }
    }

    /// <summary>Puts the level on disk now if it is unsaved; the status says when it cannot.</summary>
    public void Save()
    {
        lastSave = Time.RealtimeSinceStartup;
        var problem = EditorSaving.Save(Session);
        Prepare();
        if (problem != saveProblem || problem is null)
        {
            saveProblem = problem;
            Refresh();
        }
    }

    protected override void LateUpdate() => Aim();

    public void Select(EditorSelection selection)
    {
        var level = Document.Level;
        var count = selection.Item switch
        {
            EditorItem.Piece => level.Pieces.Count,
            EditorItem.Coin => level.Coins.Count,
            EditorItem.Checkpoint => level.Checkpoints.Count,
            EditorItem.Prop => level.Props.Count,
            _ => 1,
        };
        Session.Selection = count == 0 ? EditorSelection.Piece(0) : selection with { Index = Math.Clamp(selection.Index, 0, count - 1) };
        Refresh();
    }

    /// <summary>Selects the piece a listed problem is on.</summary>
    public void SelectProblem(int index)
    {
        if (index < problems.Count && problems[index].Piece is { } piece)
        {
            Select(EditorSelection.Piece(piece));
        }
    }

    private void OnChanged(LevelData before)
    {
        // The selection follows what stays; a list that shrank keeps it on its last entry.
        Select(Session.Selection);
    }

    private void Refresh()
    {
        var level = Document.Level;
        problems = EditorProblem.Of(level);
        view?.Show(level, Session.Selection);
        if (LevelName is not null)
        {
            LevelName.Text = renaming is null ? level.Name : renaming.Text + "_";
        }
        if (EditorStatus is not null)
        {
            EditorStatus.Text = Session.OpenProblem ?? saveProblem ?? $"{Path.GetFileName(Session.File)}\n{(Session.NeedsSaving ? "unsaved" : "saved")}, {level.Mode}, {level.Look}";
        }
        if (EditorSelected is not null)
        {
            EditorSelected.Text = Describe(level, Session.Selection);
        }
        for (var i = 0; i < ProblemLines.Count; i++)
        {
            var line = ProblemLines[i];
            line.GameObject.SetActive(i < problems.Count);
            if (i < problems.Count && line.Label is { } text)
            {
                text.Text = problems[i].Text;
            }
        }
        EditorProblems?.SetActive(problems.Count > 0);
        FitProblems();
        if (ProblemsMore is not null)
        {
            ProblemsMore.Text = problems.Count == 0 ? "No problems: ready to drive" : problems.Count == 1 ? "1 problem (P)" : $"{problems.Count} problems (P)";
        }
    }

    /// <summary>The problems' card as tall as the lines it shows, its bottom where it stands.</summary>
    private void FitProblems()
    {
        if (EditorProblems?.GetComponent<Panel>() is not { } card || ProblemLines.Count == 0)
        {
            return;
        }
        var row = ProblemLines.Count > 1 ? ProblemLines[1].Rect.Y - ProblemLines[0].Rect.Y : ProblemLines[0].Rect.Height;
        var rows = Math.Clamp(problems.Count, 1, ProblemLines.Count);
        var bottom = card.Rect.Bottom;
        var height = (rows * row) + (2f * ProblemLines[0].Rect.Y);
        card.Rect = new RectF(card.Rect.X, bottom - height, card.Rect.Width, height);
    }

    private static string Describe(LevelData level, EditorSelection selection)
    {
        if (selection.Item == EditorItem.Piece && selection.Index < level.Pieces.Count)
        {
            var piece = level.Pieces[selection.Index];
            return $"{selection}\n{PieceShapes.KindOf(piece)}, {PlacementReader.Metres(piece.Length)}";
        }
        return LevelChanges.PlacementOf(level, selection)?.Anchor is { } anchor
            ? $"{selection}\non pieces[{anchor.Piece}] at {PlacementReader.Metres(anchor.Distance)}\n{PlacementReader.Metres(anchor.Lateral)} across"
            : selection.ToString();
    }

    /// <summary>The camera looks at the selected thing, from where the view says.</summary>
    private void Aim()
    {
        if (EditorCamera is null || view?.Layout is not { } layout)
        {
            return;
        }
        var target = Target(layout);
        EditorCamera.Transform.LocalPosition = Session.View.PositionAround(target);
        EditorCamera.Transform.LocalRotation = Session.View.Rotation;
    }

    private Vector3 Target(TrackLayout layout)
    {
        var level = Document.Level;
        var selection = Session.Selection;
        if (selection.Item == EditorItem.Piece && selection.Index < layout.Pieces.Count)
        {
            var placed = layout.Pieces[selection.Index];
            return placed.SectionAt(0.5f * placed.Length).Center;
        }
        return LevelChanges.PlacementOf(level, selection) is { } placement && EditorTrackView.Stands(layout, placement)
            ? layout.Resolve(placement).Position
            : layout.Pieces[0].Start.Position;
    }
}
