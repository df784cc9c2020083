/*
 * Exercises the level editor end to end on a headless host, with clicks and key taps as input.
 * Outcomes are read from the static EditorSession.Current, from the LevelEditor found in the live
 * scene and from the JSON state dump. A test begins with OpenEditor, which puts a new session in
 * place and loads the editor scene; the test drives then go to the play scene and, in two tests,
 * come back. Input is seen only when the host steps, so the order is to set it, step, then assert.
 * The session and scene manager are reached through statics, hence the one-game-at-a-time
 * collection.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Editor;

/// <summary>The editor on the headless host: the palette through real clicks, the keys, the 3D view's rebuilds and the test drive there and back.</summary>
[Collection(OneGameAtATime.Name)]
public class EditorSceneTests
{
    [Fact]
    public void ALevelMadeFromNothingIsTestDrivenToItsFinishAndEscComesBackWithTheHistory()
    {
        using var host = OpenEditor();
        foreach (var button in new[] { "AddPiece(Curve)", "AddPiece(Straight)", "AddCoin", "PlaceFinish" })
        {
            Assert.Equal("", Pointer.Click(host, button));
        }
        var session = EditorSession.Current!;
        // A new session already holds two Straights; the two palette clicks put the Curve and the
        // third Straight behind them, so the finish placed afterwards stands on index 3, the last
        // piece.
        Assert.Equal(["Straight", "Straight", "Curve", "Straight"], session.Document.Level.Pieces.Select(p => PieceShapes.KindOf(p).ToString()));
        Assert.Equal(3, session.Document.Level.Finish.Placement.Anchor!.Value.Piece);
        Assert.Empty(Editor.Problems);
        // Taken before the drive and compared after it: going to the play scene and back must
        // neither add an edit nor lose one.
        var undo = session.Document.UndoCount;
        Pointer.Tap(host, Key.V);
        Assert.True(session.View.Top);
        // The camera is turned away from the view the T and Esc round trip starts with, so the
        // equality check after the return fails if the editor resets its view instead of keeping
        // the session's.
        var view = session.View = session.View.Orbit(40f, 0f, 1.5f);

        Pointer.Tap(host, Key.T);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        host.Step(2);
        // No cover while the mode's terrain comes in: the drive goes at once.
        Assert.False(GameObject.FindFirstObjectByType<pLAYui>()!.LoadingPanel!.ActiveSelf);
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        Assert.True(host.RunUntil(() => session.HasFinished, 60), "the autopilot never reached the finish");

        Pointer.Tap(host, Key.Escape);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.EditorScene, 5));
        host.Step();
        Assert.Equal((undo, 0), (session.Document.UndoCount, session.Document.RedoCount));
        Assert.Equal(view, session.View);
        // PlaceFinish was the last palette click, so its selection is the one that has to survive
        // the change of scene.
        Assert.Equal("finish", Dump(host)["selected"]!.GetValue<string>());
        Assert.True(session.HasFinished);
        Assert.True(session.FinishedRun!.Steps > 0);
        // The run exported as the author's is byte for byte the run that finished the drive.
        Assert.Equal(ReplayFile.ToBytes(session.FinishedRun), session.AsFile.AuthorRun);
        Assert.Equal("", Pointer.Click(host, "AddPiece(Straight)"));
        // A finish counts only for the level it was driven on, so adding one piece takes it back.
        Assert.False(session.HasFinished);
    }

    /// <summary>The completion card's way out leads back to the editor, as Esc does, with the run that finished the level kept for its export.</summary>
    [Theory]
    [InlineData("NextClick")]
    [InlineData("CompleteHomeClick")]
    public void TheCompletionCardOfATestDriveLeadsBackToTheEditorWithItsFinishingRun(string button)
    {
        using var host = OpenEditor();
        // No piece is added first: the level a new session holds can be driven to its finish as it
        // stands.
        Pointer.Tap(host, Key.T);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        host.Step(2);
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        Assert.True(host.RunUntil(() => EditorSession.Current!.HasFinished, 60), "the autopilot never reached the finish");
        PlayHost.CloseAdvert(host);
        // The card's button is not there at the moment of the finish, so the host runs on until it
        // can be found.
        Assert.True(host.RunUntil(() => GameObject.Find(button) is not null, 10));

        Assert.Equal("", Clicks.Click(host, GameObject.Find(button)));

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.EditorScene, 5), $"{button} led to {SceneManager.ActiveSceneName}");
        Assert.True(EditorSession.Current!.FinishedRun!.Steps > 0);
        // The pause flag is static and outlives the play scene, so leaving through the card has to
        // clear it.
        Assert.False(Stuntway.Engine.Audio.AudioListener.Pause, "the editor is left silent by the card's end");
    }

    [Fact]
    public void WatchReplayAfterATestDriveShowsTheRunOnTheLevelAsItWasDriven()
    {
        using var host = OpenEditor();
        Pointer.Tap(host, Key.T);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        host.Step(2);
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        Assert.True(host.RunUntil(() => EditorSession.Current!.HasFinished, 60), "the autopilot never reached the finish");
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => GameObject.Find("WatchReplay") is not null, 10));

        Assert.Equal("", Clicks.Click(host, GameObject.Find("WatchReplay")));
        // The pattern also rejects a missing viewer, so the wait covers both its creation and its
        // loading. The message is read after the wait ends and shows the reason label's text if
        // there is one.
        Assert.True(host.RunUntil(() => GameObject.FindFirstObjectByType<ReplayViewer>() is { IsReady: true }, 60), GameObject.Find("LevelUnavailableReason")?.GetComponent<Label>()?.Text);
    }

    [Fact]
    public void AnEditBuildsOnlyThePiecesItMadeAndUndoAndRedoAnswerTheirKeys()
    {
        using var host = OpenEditor();
        Assert.Equal("", Pointer.Click(host, "AddPiece(Ramp)"));
        Assert.Equal(1, Editor.LastBuilt);
        // Longer by a step: the first piece is built again, the ramp and the straight after it only move.
        Pointer.Tap(host, Key.B);
        Pointer.Tap(host, Key.Up);
        Assert.Equal(1, Editor.LastBuilt);

        // Adding the ramp and lengthening a piece are one edit each, which makes two to undo.
        Assert.Equal(2, Dump(host)["undo"]!.GetValue<int>());
        WithCtrl(host, Key.Z);
        WithCtrl(host, Key.Z);
        // As (undo, redo): the two Ctrl+Z take (2, 0) to (0, 2); below, Ctrl+Y gives (1, 1),
        // Ctrl+Shift+Z (2, 0), the turn (3, 0), and the last Ctrl+Z (2, 1), which the dump must
        // show.
        Assert.Equal((0, 2), (EditorSession.Current!.Document.UndoCount, EditorSession.Current.Document.RedoCount));
        WithCtrl(host, Key.Y);
        // Shift stays down through the next two inputs: it makes Ctrl+Z a redo and R a turn of the
        // whole track.
        host.Runtime.Input.SetKey(Key.LeftShift, true);
        WithCtrl(host, Key.Z);
        // Shift+R turns the whole track; undone, it stands as it was.
        Pointer.Tap(host, Key.R);
        Assert.Equal(15f, EditorSession.Current.Document.Level.Origin.YawDegrees);
        // Released before the next Ctrl+Z, which would otherwise redo instead of undo.
        host.Runtime.Input.SetKey(Key.LeftShift, false);
        WithCtrl(host, Key.Z);
        Assert.Equal(0f, EditorSession.Current.Document.Level.Origin.YawDegrees);
        var dump = Dump(host);
        Assert.Equal((2, 1, true), (dump["undo"]!.GetValue<int>(), dump["redo"]!.GetValue<int>(), dump["dirty"]!.GetValue<bool>()));
        Assert.Equal(["Straight", "Straight", "Ramp"], dump["pieces"]!.AsArray().Select(p => p!["kind"]!.GetValue<string>()));
    }

    [Fact]
    public void AProblemNamesItsPieceSelectingItSelectsThePieceAndALevelWithProblemsDoesNotDrive()
    {
        using var host = OpenEditor();
        Assert.Equal("", Pointer.Click(host, "AddPiece(Gap)"));
        var problems = Dump(host)["problems"]!.AsArray().Select(p => p!.GetValue<string>()).ToList();
        // The new level has pieces 0 and 1, so the gap lands at index 2 as the last piece, which
        // the rule forbids. Only the first problem is compared.
        Assert.Equal("pieces[2]: type gap cannot be the first or the last piece: a jump needs a take-off and a landing", problems[0]);

        Pointer.Tap(host, Key.B);
        Pointer.Tap(host, Key.B);
        // The selection is first moved off the gap, so that selecting the problem has to bring it
        // back to piece 2.
        Assert.Equal(EditorSelection.Piece(0), EditorSession.Current!.Selection);
        Assert.Equal("", Pointer.Click(host, "SelectProblem(0)"));
        Assert.Equal(EditorSelection.Piece(2), EditorSession.Current!.Selection);
        Pointer.Tap(host, Key.T);
        host.Step(2);
        // The steps give a scene change time to happen; the editor must still be active and say
        // why in its status line.
        Assert.Equal(SceneNames.EditorScene, SceneManager.ActiveSceneName);
        Assert.Equal(LevelEditor.MendFirst, Editor.EditorStatus!.Text);
    }

    [Fact]
    public void TheMouseSelectsWhatIsUnderItAndDragsTheSelectedCoinOntoTheGridOfAnotherPiece()
    {
        using var host = OpenEditor();
        Assert.Equal("", Pointer.Click(host, "AddCoin"));
        var session = EditorSession.Current!;
        // Built once and used for the whole test: moving a coin leaves the pieces, and so the
        // layout, unchanged.
        var layout = new TrackLayout(session.Document.Level);
        Press(host, At(layout.SectionAt(0, 20f).Center));
        Release(host);
        Assert.Equal(EditorSelection.Piece(0), session.Selection);

        // Pressing the selected piece again without moving the pointer is no edit; the undo count
        // at the end would show one.
        Press(host, At(layout.SectionAt(0, 20f).Center));
        Release(host);
        Press(host, At(layout.Resolve(LevelPlacement.On(1, 30f)).Position));
        Release(host);
        Assert.Equal(new EditorSelection(EditorItem.Coin, 0), session.Selection);
        // Dragging needs the coin selected by an earlier click, then a press on it, a step with
        // the pointer moved while down, and a release.
        Press(host, At(layout.Resolve(LevelPlacement.On(1, 30f)).Position));
        host.Runtime.Input.PointerPosition = At(layout.SectionAt(0, 12.3f).At(2.2f));
        host.Step();
        Release(host);

        var coin = session.Document.Level.Coins[0].Anchor!.Value;
        Assert.Equal(0, coin.Piece);
        // The drop point lies off the grid at 12.3 along and 2.2 across, so an unsnapped coin
        // fails here. Distances snap to whole numbers and laterals to halves: 2.2 doubled is 4.4,
        // rounds to 4 and halves to 2, which is not 2.2.
        Assert.Equal(MathF.Round(coin.Distance), coin.Distance);
        Assert.InRange(coin.Distance, 11f, 14f);
        Assert.Equal(MathF.Round(coin.Lateral * 2f) / 2f, coin.Lateral);
        // One edit for adding the coin and one for the whole drag.
        Assert.Equal(2, session.Document.UndoCount);
    }

    /// <summary>
    /// Turns a world point into the pointer position that hits it, using the editor camera as it
    /// stands at the call; a result does not follow later camera moves. A point that cannot be
    /// projected throws at Value.
    /// </summary>
    private static System.Numerics.Vector2 At(System.Numerics.Vector3 point)
    {
        var camera = GameObject.Find("EditorCamera")!.GetComponent<Stuntway.Engine.Rendering.Camera>()!;
        var window = new System.Numerics.Vector2(Stuntway.Engine.Core.Screen.Width, Stuntway.Engine.Core.Screen.Height);
        return EditorPicking.Project(point, camera.Transform.LocalPosition, camera.Transform.LocalRotation, camera.FieldOfViewFor(window.X / window.Y), window)!.Value;
    }

    /// <summary>
    /// Position and button are set before the single step, so the editor sees the press at its
    /// place in one frame.
    /// </summary>
    private static void Press(HeadlessHost host, System.Numerics.Vector2 at)
    {
        host.Runtime.Input.PointerPosition = at;
        host.Runtime.Input.PointerDown = true;
        host.Step();
    }

    /// <summary>
    /// Leaves the pointer where it is, so a drag ends at the last position set.
    /// </summary>
    private static void Release(HeadlessHost host)
    {
        host.Runtime.Input.PointerDown = false;
        host.Step();
    }

    /// <summary>
    /// Looked up at each use, because a test drive replaces the scene and with it the component.
    /// </summary>
    private static LevelEditor Editor => GameObject.FindFirstObjectByType<LevelEditor>()!;

    /// <summary>
    /// The session is set before the scene loads, so the editor opens on it, and its file lies in a
    /// new data folder. The caller owns the host and disposes it.
    /// </summary>
    private static HeadlessHost OpenEditor()
    {
        var host = MenuHost.Start();
        EditorSession.Current = EditorFiles.NewSession(Path.Combine(GameHost.NewDataFolder(), "made.stuntway-level"));
        SceneManager.LoadScene(SceneNames.EditorScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.EditorScene, 5));
        host.Step();
        return host;
    }

    /// <summary>
    /// Control is let go again so that later plain taps are not read as chords. Shift is left
    /// alone, which lets a caller hold it round this call.
    /// </summary>
    private static void WithCtrl(HeadlessHost host, Key key)
    {
        host.Runtime.Input.SetKey(Key.LeftControl, true);
        Pointer.Tap(host, key);
        host.Runtime.Input.SetKey(Key.LeftControl, false);
    }

    /// <summary>
    /// Builds the dump anew at each call, so a node kept from before an edit shows the old state.
    /// </summary>
    private static System.Text.Json.Nodes.JsonNode Dump(HeadlessHost host) =>
        Stuntway.Engine.Automation.StateDump.Build(host.Runtime, host.Clock)["editor"]!;
}
