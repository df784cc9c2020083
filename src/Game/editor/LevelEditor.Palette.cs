/// <summary>The palette's calls, each one edit; the buttons are named after them ("AddPiece(Straight)").</summary>
public partial class LevelEditor
{
    /// <summary>A new piece after the selected one (after the last when a thing on the track is selected), then selected.</summary>
    public void AddPiece(PieceKind kind)
    {
        var level = Document.Level;
        var at = SelectedPiece(level) + 1;
        var width = level.Pieces[at - 1].EndWidth;
        if (Document.Apply($"AddPiece({kind})", l => LevelChanges.InsertPiece(l, at, PieceShapes.New(kind, width))))
        {
            Select(EditorSelection.Piece(at));
        }
    }

    public void AddCoin() => Place(EditorItem.Coin, "AddCoin");

    public void AddCheckpoint() => Place(EditorItem.Checkpoint, "AddCheckpoint");

    public void PlaceStart() => Place(EditorItem.Start, "PlaceStart");

    public void PlaceFinish() => Place(EditorItem.Finish, "PlaceFinish");

    /// <summary>A hurdle spawner high beside the track, a shaker off the centre lane, or a blinker at the edge, on the selected piece.</summary>
    public void AddProp(string type)
    {
        var level = Document.Level;
        var piece = SelectedPiece(level);
        var half = level.Pieces[piece].HalfWidthAt(0.5f * level.Pieces[piece].Length);
        var distance = MathF.Round(0.5f * level.Pieces[piece].Length);
        LevelProp? prop = type switch
        {
            "hurdleSpawner" => new HurdleSpawnerProp(LevelPlacement.On(piece, distance, half + 12f, 12f), [HurdleKind.Crate, HurdleKind.Barrel]),
            "shaker" => new ShakerProp(LevelPlacement.On(piece, distance, MathF.Max(2.6f, half - 1.5f)), ShakeKind.Scale, new System.Numerics.Vector3(1.5f), ShakerProp.DefaultColor, ShakerProp.DefaultDuration, ShakerProp.DefaultStrength, ShakerProp.DefaultRandomness, ShakerProp.DefaultVibration, ShakerProp.FadesByDefault(ShakeKind.Scale)),
            "blinker" => new BlinkerProp(LevelPlacement.On(piece, distance, half + 1f), BlinkerProp.DefaultFrontColor, BlinkerProp.DefaultBackColor, true),
            _ => null,
        };
        if (prop is not null && Document.Apply($"AddProp({type})", l => LevelChanges.AddProp(l, prop)))
        {
            Select(new EditorSelection(EditorItem.Prop, Document.Level.Props.Count - 1));
        }
    }

    public void ToggleScenery(string kind) => Document.Apply($"ToggleScenery({kind})", l => LevelChanges.ToggleScenery(l, kind));

    public void NextLook() => Document.Apply("NextLook", LevelChanges.NextLook);

    public void Undo() => Document.Undo();

    public void Redo() => Document.Redo();

    public void DeleteSelected()
    {
        var selection = Session.Selection;
        Document.Apply("DeleteSelected", l => LevelChanges.Remove(l, selection));
    }

    /// <summary>Reshapes the selected piece: longer or shorter, then bent further or back.</summary>
    public void Reshape(int longer, int bend)
    {
        var level = Document.Level;
        if (Session.Selection.Item != EditorItem.Piece)
        {
            return;
        }
        var at = Session.Selection.Index;
        var piece = PieceShapes.Bend(PieceShapes.Resize(level.Pieces[at], longer), bend);
        Document.Apply("Reshape", l => LevelChanges.ReplacePiece(l, at, piece));
    }

    public void TurnSelected()
    {
        if (Session.Selection.Item == EditorItem.Piece)
        {
            var at = Session.Selection.Index;
            Document.Apply("TurnSelected", l => LevelChanges.ReplacePiece(l, at, PieceShapes.Turn(l.Pieces[at])));
        }
    }

    /// <summary>Moves the selection along the track and across it; a piece moves one place along the chain.</summary>
    public void MoveSelected(int along, int across)
    {
        var selection = Session.Selection;
        if (Document.Apply("MoveSelected", l => LevelChanges.Move(l, selection, along, across)) && selection.Item == EditorItem.Piece)
        {
            Select(EditorSelection.Piece(selection.Index + Math.Sign(along)));
        }
    }

    /// <summary>Turns the whole track about its start by <paramref name="degrees"/>.</summary>
    public void RotateTrack(int degrees) => Document.Apply($"RotateTrack({degrees})", l => LevelChanges.RotateTrack(l, degrees));

    public void ToggleView() => Session.View = Session.View with { Top = !Session.View.Top };

    /// <summary>The next (or previous) piece along the chain.</summary>
    public void SelectPiece(int by) => Select(EditorSelection.Piece(SelectedPiece(Document.Level) + by));

    /// <summary>Starts typing the level's name: letters, digits and spaces; Enter keeps it, Esc drops it.</summary>
    public void Rename()
    {
        renaming = new NameTyping(Document.Level.Name);
        Refresh();
    }

    private void Place(EditorItem item, string name)
    {
        var level = Document.Level;
        var piece = SelectedPiece(level);
        var length = level.Pieces[piece].Length;
        var distance = item == EditorItem.Start ? MathF.Min(5f, length) : MathF.Round(item == EditorItem.Finish ? 0.8f * length : 0.5f * length);
        if (!Document.Apply(name, l => LevelChanges.Add(l, item, LevelPlacement.On(piece, distance))))
        {
            return;
        }
        var index = item switch
        {
            EditorItem.Coin => Document.Level.Coins.Count - 1,
            EditorItem.Checkpoint => Document.Level.Checkpoints.Count - 1,
            _ => 0,
        };
        Select(new EditorSelection(item, index));
    }

    /// <summary>The selected piece, or the one the selected thing stands on; the last piece otherwise.</summary>
    private int SelectedPiece(LevelData level)
    {
        var selection = Session.Selection;
        var piece = selection.Item == EditorItem.Piece
            ? selection.Index
            : LevelChanges.PlacementOf(level, selection)?.Anchor?.Piece ?? level.Pieces.Count - 1;
        return Math.Clamp(piece, 0, level.Pieces.Count - 1);
    }
}
