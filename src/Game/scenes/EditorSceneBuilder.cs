/*
 * Builds the level editor's scene from the open editor session, or hands over to the My Levels
 * screen when there is none. The world and camera come first, then the LevelEditor component that
 * receives them, then the panels, whose buttons call its methods. The side and bottom panels also
 * store their labels, problem lines and panel object in the component's fields, so it must exist
 * before they are built. Button clicks go straight to the component, and nothing here keeps state
 * of its own.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The level editor (My Levels while no level is open in it): the level in 3D under an orbiting camera, the palette down the left (every button named
/// after the call it makes), the level's name, state and selection on the right, the problems and the keys
/// along the bottom.
/// </summary>
public static class EditorSceneBuilder
{
    private const float PaletteX = 20f;
    private const float PaletteTop = 150f;
    private const float PaletteButtonWidth = 200f;
    /// <summary>
    /// The distance from one palette row to the next; a button is 8 units shorter, which leaves the
    /// gap between rows.
    /// </summary>
    private const float PaletteRow = 58f;
    private const float SideX = 1450f;
    private const float SideWidth = 450f;
    private const float ProblemsTop = 690f;
    private const float ProblemRow = 40f;

    private static readonly Rgba PanelGlass = new(12, 28, 56, 200);
    private static readonly Rgba PieceButton = new(40, 120, 220);
    private static readonly Rgba ThingButton = new(30, 150, 110);
    private static readonly Rgba LookButton = new(140, 90, 200);
    private static readonly Rgba ProblemInk = new(255, 200, 120);

    public static void Build()
    {
        // With no session there is no level to read a look from, so this returns before any editor
        // object is made.
        if (EditorSession.Current is not { } session)
        {
            MyLevelsBuilder.Build();
            return;
        }
        var world = new GameObject("EditorWorld");
        // The look is read from the session's level as the scene is built, and the ground below
        // takes its SeaDeep colour from the same look. Both hang under EditorWorld, which the
        // editor is given as a single object.
        WorldEnvironment.Apply(WorldLook.For(session.Document.Level.Look), world.Transform);
        var ground = new GameObject("EditorGround", world.Transform).AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder().AddBox(new Vector3(0f, -1.5f, 0f), new Vector3(6000f, 1f, 6000f), WorldLook.For(session.Document.Level.Look).SeaDeep).Build();
        var camera = new GameObject("EditorCamera").AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 3000f;

        var editor = new GameObject(nameof(LevelEditor)).AddComponent<LevelEditor>();
        editor.EditorWorld = world;
        editor.EditorCamera = camera;
        var canvas = UiBuilder.AddCanvas("EditorCanvas");
        var root = MenuKit.Layer(canvas.Transform, "EditorScreen");
        // The bars and panels span the layout: a large interface scale shrinks them to the window rather than past its edges.
        root.MinimumRoom = ScreenKit.FullRoom;
        TopBar(root.Transform, editor);
        Palette(root.Transform, editor);
        Side(root.Transform, editor);
        Bottom(root.Transform, editor);
    }

    /// <summary>
    /// Lays the buttons from left to right, moving x on by each width plus a gap of 20, so a new
    /// entry in the list pushes the later ones along.
    /// </summary>
    private static void TopBar(Transform parent, LevelEditor editor)
    {
        Make(MenuKit.BackButton(parent, nameof(LevelEditor.Back), editor.Back));
        (string Name, string Text, Action Call)[] calls =
        [
            (nameof(LevelEditor.Undo), "UNDO", editor.Undo),
            (nameof(LevelEditor.Redo), "REDO", editor.Redo),
            (nameof(LevelEditor.ToggleView), "TOP VIEW", editor.ToggleView),
            (nameof(LevelEditor.Rename), "NAME", editor.Rename),
            (nameof(LevelEditor.TestDriveFromSelected), "DRIVE FROM PIECE", editor.TestDriveFromSelected),
            (nameof(LevelEditor.TestDrive), "TEST DRIVE", editor.TestDrive),
        ];
        var x = 300f;
        foreach (var (name, text, call) in calls)
        {
            // Captions longer than ten characters get the wide button: "DRIVE FROM PIECE" has 16
            // and takes 330, while "TEST DRIVE" has exactly ten and stays at 210. With these six
            // entries the row runs from 300 to 1780.
            var width = text.Length > 10 ? 330f : 210f;
            var button = Make(MenuKit.TextButton(parent, name, new RectF(x, 30f, width, 100f), text, name == nameof(LevelEditor.TestDrive) ? ScreenKit.Gold : UiTheme.Primary, call, 34f));
            button.Anchors = Anchors.TopLeft;
            x += width + 20f;
        }
    }

    /// <summary>
    /// Collects the entries first and lays them out afterwards, since the panel's height depends on
    /// how many there are. The order of the list is the order on screen, so an entry added early
    /// shifts the places of those after it.
    /// </summary>
    private static void Palette(Transform parent, LevelEditor editor)
    {
        var entries = new List<(string Name, string Text, Rgba Color, Action Call)>();
        foreach (var kind in Enum.GetValues<PieceKind>())
        {
            // The buttons follow the enum, so a new PieceKind gets one without a change here. A
            // foreach variable is fresh on each turn, so the handler keeps its own kind.
            entries.Add(($"AddPiece({kind})", kind.ToString().ToUpperInvariant(), PieceButton, () => editor.AddPiece(kind)));
        }
        entries.Add((nameof(LevelEditor.AddCoin), "COIN", ThingButton, editor.AddCoin));
        entries.Add((nameof(LevelEditor.AddCheckpoint), "CHECKPOINT", ThingButton, editor.AddCheckpoint));
        entries.Add((nameof(LevelEditor.PlaceStart), "START", ThingButton, editor.PlaceStart));
        entries.Add((nameof(LevelEditor.PlaceFinish), "FINISH", ThingButton, editor.PlaceFinish));
        // The first string is the type handed to AddProp and also part of the button's name; the
        // second is only the caption.
        foreach (var (type, text) in new[] { ("hurdleSpawner", "HURDLES"), ("shaker", "SHAKER"), ("blinker", "BLINKER") })
        {
            entries.Add(($"AddProp({type})", text, ThingButton, () => editor.AddProp(type)));
        }
        entries.Add((nameof(LevelEditor.NextLook), "SKY", LookButton, editor.NextLook));
        foreach (var kind in SceneryKinds.All)
        {
            entries.Add(($"ToggleScenery({kind})", kind.ToUpperInvariant(), LookButton, () => editor.ToggleScenery(kind)));
        }
        entries.Add((nameof(LevelEditor.TurnSelected), "TURN", UiTheme.Primary, editor.TurnSelected));
        entries.Add((nameof(LevelEditor.DeleteSelected), "DELETE", new Rgba(200, 60, 60), editor.DeleteSelected));
        // The step is cast to a whole number in both the name and the call, so the two agree; a
        // fractional part would be dropped.
        entries.Add(($"{nameof(LevelEditor.RotateTrack)}({(int)PieceShapes.AngleStep})", "TURN TRACK", UiTheme.Primary, () => editor.RotateTrack((int)PieceShapes.AngleStep)));
        // Rounds up to whole rows of two: 23 entries and 24 entries both need 12. Twelve rows make
        // the panel 12 × 58 + 14 = 710 high, which leaves 12 units under the last button.
        var rows = (entries.Count + 1) / 2;
        var panel = UiBuilder.AddPanel(parent, "EditorPalette", new RectF(PaletteX - 10f, PaletteTop - 10f, (2f * PaletteButtonWidth) + 30f, (rows * PaletteRow) + 14f), PanelGlass);
        panel.Anchors = Anchors.TopLeft;
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, text, color, call) = entries[i];
            // The remainder picks the column and the whole division the row. Entry 5 lands in the
            // second column of the third row, at x = 220 and y = 126 within the panel.
            var rect = new RectF(10f + ((i % 2) * (PaletteButtonWidth + 10f)), 10f + ((i / 2) * PaletteRow), PaletteButtonWidth, PaletteRow - 8f);
            Make(MenuKit.TextButton(panel.Transform, name, rect, text, color, call, 26f));
        }
    }

    /// <summary>
    /// The four labels start empty and are stored in the editor's fields, which is how it reaches
    /// them to write text.
    /// </summary>
    private static void Side(Transform parent, LevelEditor editor)
    {
        var panel = UiBuilder.AddPanel(parent, "EditorSide", new RectF(SideX, PaletteTop - 10f, SideWidth, 420f), PanelGlass);
        panel.Anchors = Anchors.TopRight;
        editor.LevelName = MenuKit.Text(panel.Transform, nameof(LevelEditor.LevelName), new RectF(20f, 15f, SideWidth - 40f, 60f), "", 40f, Rgba.White, TextAlign.Left);
        editor.EditorStatus = MenuKit.Text(panel.Transform, nameof(LevelEditor.EditorStatus), new RectF(20f, 80f, SideWidth - 40f, 70f), "", 24f, MenuKit.Soft, TextAlign.Left);
        editor.EditorSelected = MenuKit.Text(panel.Transform, nameof(LevelEditor.EditorSelected), new RectF(20f, 165f, SideWidth - 40f, 120f), "", 28f, ScreenKit.Gold, TextAlign.Left);
        editor.ProblemsMore = MenuKit.Text(panel.Transform, nameof(LevelEditor.ProblemsMore), new RectF(20f, 320f, SideWidth - 40f, 80f), "", 28f, MenuKit.Soft, TextAlign.Left);
    }

    private static void Bottom(Transform parent, LevelEditor editor)
    {
        // Starts 40 units right of the palette's buttons, at x = 460, and ends 20 short of the
        // layout's right edge. Its height follows LevelEditor.ShownProblems, so changing that
        // count resizes the panel and the loop below together.
        var panel = UiBuilder.AddPanel(parent, nameof(LevelEditor.EditorProblems), new RectF(PaletteX + (2f * PaletteButtonWidth) + 40f, ProblemsTop, ScreenKit.Width - ((2f * PaletteButtonWidth) + 80f), (LevelEditor.ShownProblems * ProblemRow) + 20f), PanelGlass);
        panel.Anchors = Anchors.BottomRight;
        editor.EditorProblems = panel.GameObject;
        var width = panel.Rect.Width - 30f;
        for (var i = 0; i < LevelEditor.ShownProblems; i++)
        {
            // A for loop shares one i between its turns, so without this copy the lines would all
            // pass ShownProblems, the value i ends on, when clicked.
            var index = i;
            var line = Make(MenuKit.TextButton(panel.Transform, "SelectProblem(" + i.ToString(CultureInfo.InvariantCulture) + ")", new RectF(15f, 10f + (i * ProblemRow), width, ProblemRow - 4f), "", new Rgba(90, 40, 30, 220), () => editor.SelectProblem(index), 24f));
            line.Label!.Align = TextAlign.Left;
            line.Label.Color = ProblemInk;
            // Added in loop order, so the line at position n in ProblemLines is the one that calls
            // SelectProblem(n).
            editor.ProblemLines.Add(line);
        }
        var keysPanel = UiBuilder.AddPanel(parent, "EditorKeysPanel", new RectF(10f, ScreenKit.Height - 118f, ScreenKit.Width - 20f, 112f), PanelGlass);
        keysPanel.Anchors = Anchors.Bottom;
        MenuKit.Text(keysPanel.Transform, "EditorKeys", new RectF(15f, 4f, ScreenKit.Width - 50f, 104f), EditorKeys.Help, 24f, Rgba.White, TextAlign.Left);
    }

    /// <summary>The editor's own keys do everything, so the arrows and Enter never walk the buttons.</summary>
    private static Button Make(Button button)
    {
        button.Navigable = false;
        return button;
    }
}
