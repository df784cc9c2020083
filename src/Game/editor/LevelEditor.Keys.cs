/*
 * Turns each frame's keys and pointer into palette calls, view changes and edits of the document.
 * Update runs Keys and then Mouse, or TypeName alone while a name is being typed, so typed letters
 * set off no commands. Edits go through the document, whose Changed event clamps the selection and
 * refreshes the labels and the 3D view. A mouse gesture can span frames: pressedAt and pressedOn
 * carry it from the press to the release.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

/// <summary>The editor's keys and mouse; <see cref="EditorKeys.Help"/> lists the keys on screen.</summary>
public partial class LevelEditor
{
    private const float OrbitDegreesPerSecond = 90f;

    /// <summary>The keys of one press each; static, so reading them makes nothing each frame.</summary>
    private static readonly (Key Key, Action<LevelEditor> Action)[] KeyActions =
    [
        (Key.R, static e =>
        {
            // Shift is read when the action runs, since the table matches the key alone: with it
            // the whole track turns, without it the selected piece.
            if (Shift)
            {
                e.RotateTrack((int)PieceShapes.AngleStep);
            }
            else
            {
                e.TurnSelected();
            }
        }),
        (Key.X, static e => e.DeleteSelected()),
        (Key.Backspace, static e => e.DeleteSelected()),
        (Key.C, static e => e.AddCoin()),
        (Key.K, static e => e.AddCheckpoint()),
        (Key.S, static e => e.PlaceStart()),
        (Key.F, static e => e.PlaceFinish()),
        (Key.H, static e => e.AddProp("hurdleSpawner")),
        (Key.G, static e => e.AddProp("shaker")),
        (Key.L, static e => e.AddProp("blinker")),
        (Key.M, static e => e.NextLook()),
        (Key.N, static e => e.SelectPiece(1)),
        (Key.B, static e => e.SelectPiece(-1)),
        (Key.P, static e => e.NextProblem()),
        (Key.V, static e => e.ToggleView()),
        (Key.Enter, static e => e.Rename()),
        (Key.Escape, static e => e.Back()),
        (Key.T, static e => e.TestDrive(fromSelected: Shift)),
    ];

    /// <summary>
    /// The order matters: an entry's index is cast to a PieceKind, or with Shift picks from
    /// SceneryKinds.All, so Digit1 means value 0.
    /// </summary>
    private static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8];

    private static bool Ctrl => Inputs.GetKey(Key.LeftControl) || Inputs.GetKey(Key.RightControl);

    private static bool Shift => Inputs.GetKey(Key.LeftShift) || Inputs.GetKey(Key.RightShift);

    private void Keys()
    {
        // With Ctrl held, everything below is skipped, so Ctrl+S does not also place the start and
        // the view does not turn.
        if (Ctrl)
        {
            if (Inputs.GetKeyDown(Key.Z))
            {
                _ = Shift ? Document.Redo() : Document.Undo();
            }
            else if (Inputs.GetKeyDown(Key.Y))
            {
                Document.Redo();
            }
            return;
        }
        for (var i = 0; i < Digits.Length; i++)
        {
            if (Inputs.GetKeyDown(Digits[i]))
            {
                if (!Shift)
                {
                    AddPiece((PieceKind)i);
                }
                else if (i < SceneryKinds.All.Count)
                {
                    ToggleScenery(SceneryKinds.All[i]);
                }
            }
        }
        // Opposite arrows pressed in the same frame cancel to 0.
        var along = (Inputs.GetKeyDown(Key.Up) ? 1 : 0) - (Inputs.GetKeyDown(Key.Down) ? 1 : 0);
        var across = (Inputs.GetKeyDown(Key.Right) ? 1 : 0) - (Inputs.GetKeyDown(Key.Left) ? 1 : 0);
        if (along != 0 || across != 0)
        {
            // Things on the track move on both axes. A piece has only its place in the chain, so
            // with Shift the sideways step is passed as 0; without Shift the arrows change its
            // length and bend.
            if (Session.Selection.Item != EditorItem.Piece)
            {
                MoveSelected(along, across);
            }
            else if (Shift)
            {
                MoveSelected(along, 0);
            }
            else
            {
                Reshape(along, across);
            }
        }
        foreach (var (key, action) in KeyActions)
        {
            if (Inputs.GetKeyDown(key))
            {
                action(this);
            }
        }
        Orbit();
    }

    private void Orbit()
    {
        var turn = (Inputs.GetKey(Key.E) ? 1f : 0f) - (Inputs.GetKey(Key.Q) ? 1f : 0f);
        // The keys add up over unscaled time, the wheel per unit turned. Exp makes the sum a
        // factor above zero, so equal steps in and out cancel: one wheel unit gives exp(-0.1),
        // about 0.90, and its opposite about 1.11.
        var zoom = (((Inputs.GetKey(Key.O) ? 1f : 0f) - (Inputs.GetKey(Key.I) ? 1f : 0f)) * Time.UnscaledDeltaTime * 1.5f) - (Inputs.State.PointerWheel.Y * 0.1f);
        if (turn != 0f || zoom != 0f)
        {
            Session.View = Session.View.Orbit(turn * OrbitDegreesPerSecond * Time.UnscaledDeltaTime, 0f, MathF.Exp(zoom));
        }
    }

    private void NextProblem()
    {
        if (problems.Count == 0)
        {
            return;
        }
        // With no match the default tuple has a null p, which leads to problem 0. Otherwise the
        // one after the match is taken, wrapping round: index 2 of 3 gives 3 % 3 = 0.
        var current = problems.Select((p, i) => (p, i)).FirstOrDefault(x => x.p.Piece == Session.Selection.Index && Session.Selection.Item == EditorItem.Piece);
        SelectProblem((current.p is null ? 0 : current.i + 1) % problems.Count);
    }

    /// <summary>
    /// A click off the interface selects what is under the pointer; a drag from the selected thing puts it down
    /// where the pointer lets go, snapped to the grid on the track, and a piece dragged onto another moves there in the chain.
    /// </summary>
    private void Mouse()
    {
        var input = Inputs.State;
        if (view?.Layout is not { } layout || EditorCamera is null)
        {
            return;
        }
        if (input.PointerWentDown && EngineRuntime.Current.Hovered is null)
        {
            pressedAt = input.PointerPosition;
            pressedOn = EditorPicking.Select(Document.Level, layout, Project, input.PointerPosition, Reach);
        }
        // A release counts only after a press recorded off the interface, so letting go of a
        // button's click selects nothing here.
        if (!input.PointerWentUp || pressedAt is not { } from)
        {
            return;
        }
        pressedAt = null;
        var dragged = Vector2.Distance(from, input.PointerPosition) > Reach / 2f;
        // Dragging something not yet selected only selects it; a press on nothing leaves the
        // selection alone.
        if (!dragged || pressedOn != Session.Selection)
        {
            if (pressedOn is { } picked)
            {
                Select(picked);
            }
            return;
        }
        if (EditorPicking.Along(layout, Project, input.PointerPosition, Reach * 2f) is { } anchor)
        {
            Drop(anchor);
        }
    }

    /// <summary>Puts the selection down at a point of the track. Apart from <see cref="Mouse"/>, whose every frame must make nothing.</summary>
    private void Drop(TrackAnchor anchor)
    {
        var selection = Session.Selection;
        if (selection.Item == EditorItem.Piece)
        {
            // Piece 2 dropped on piece 5 takes three steps of +1, each its own edit in the
            // history. MoveSelected selects the piece at its new index, so the next step moves the
            // same one.
            var by = anchor.Piece - selection.Index;
            for (var i = 0; i < Math.Abs(by); i++)
            {
                MoveSelected(Math.Sign(by), 0);
            }
            return;
        }
        Document.Apply("MoveSelected", l => LevelChanges.Place(l, selection, LevelPlacement.On(anchor.Piece, anchor.Distance, anchor.Lateral)));
    }

    /// <summary>
    /// Scaled to the window's height, so at 1440 pixels it is twice what it is at 720.
    /// </summary>
    private float Reach => EditorPicking.Reach * Screen.Height / 720f;

    private Vector2? Project(Vector3 point)
    {
        // Needs EditorCamera, which Mouse checks first. Aim sets the camera in LateUpdate, so this
        // uses the pose from the last frame drawn.
        var window = new Vector2(Screen.Width, Screen.Height);
        return EditorPicking.Project(point, EditorCamera!.Transform.LocalPosition, EditorCamera.Transform.LocalRotation, EditorCamera.FieldOfViewFor(window.X / window.Y), window);
    }

    /// <summary>The name being typed; Enter makes it one edit.</summary>
    private void TypeName()
    {
        var typing = renaming!;
        var before = typing.Text;
        if (typing.Read(out var kept))
        {
            // Cleared before Apply, because the edit refreshes the labels at once and would still
            // show the typing cursor.
            renaming = null;
            if (kept)
            {
                Document.Apply("Rename", l => LevelChanges.Rename(l, typing.Text));
            }
            // A dropped or unchanged name may raise no Changed event, so the label is refreshed
            // here too.
            Refresh();
        }
        else if (typing.Text != before)
        {
            Refresh();
        }
    }
}
