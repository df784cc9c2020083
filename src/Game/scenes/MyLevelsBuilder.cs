/*
 * Builds the whole My Levels scene around one MyLevels component, which holds the behaviour while
 * this code only lays out and connects. Build adds the level lines on the left, then the action
 * buttons and the shipped level picker on the right, then the status and key lines. Confirm and
 * Imports come last, so their hidden dialogs lie over the rest. Buttons pass through Make and call
 * the component's methods, and the labels, lines and dialogs it has to change are stored in its
 * fields.
 */
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>My Levels: the player's levels down the left, what can be done with the selected one on the right, the confirmation and the import list as cards over it.</summary>
public static class MyLevelsBuilder
{
    private const float ListX = 80f;
    private const float ListTop = 230f;
    private const float ListWidth = 980f;
    private const float Row = 78f;
    private const float ActionsX = 1140f;
    private const float ActionWidth = 330f;

    public static void Build()
    {
        // The component exists before its lines, labels and dialogs do, so nothing it runs on
        // being added can count on them; they are complete only when Build returns.
        var screen = new GameObject(nameof(MyLevels)).AddComponent<MyLevels>();
        var canvas = UiBuilder.AddCanvas("MyLevelsCanvas");
        var screenPanel = ScreenKit.Backdrop(canvas.Transform, "MyLevelsScreen");
        // Laid out edge to edge: a large interface scale shrinks it to the window rather than past its edges.
        screenPanel.MinimumRoom = ScreenKit.FullRoom;
        var root = screenPanel.Transform;
        MenuKit.Heading(root, "MyLevelsTitle", "MY LEVELS");
        Make(MenuKit.BackButton(root, nameof(MyLevels.Back), screen.Back));

        for (var i = 0; i < MyLevels.ShownLevels; i++)
        {
            // A for loop has one i for all its rounds. Without this copy each line would call
            // OpenLevel with the value i has after the loop, ShownLevels, instead of its own
            // place.
            var index = i;
            var line = Make(MenuKit.TextButton(root, Call(nameof(MyLevels.OpenLevel), i), new RectF(ListX, ListTop + (i * Row), ListWidth, Row - 10f), "", MenuKit.Glass, () => screen.OpenLevel(index), 32f));
            line.Label!.Align = TextAlign.Left;
            // Lines are added in order, so a line's place in LevelLines equals the index it passes
            // to OpenLevel.
            screen.LevelLines.Add(line);
        }
        (string Name, string Text, Rgba Color, Action Call)[] actions =
        [
            (nameof(MyLevels.NewLevel), "NEW", UiTheme.Success, screen.NewLevel),
            (nameof(MyLevels.EditSelected), "OPEN", ScreenKit.Gold, screen.EditSelected),
            (nameof(MyLevels.CopySelected), "COPY", UiTheme.Primary, screen.CopySelected),
            (nameof(MyLevels.RenameSelected), "RENAME", UiTheme.Primary, screen.RenameSelected),
            (nameof(MyLevels.DeleteSelected), "DELETE", UiTheme.Danger, screen.DeleteSelected),
            (nameof(MyLevels.ImportLevel), "IMPORT", UiTheme.Primary, screen.ImportLevel),
            (nameof(MyLevels.ExportSelected), "EXPORT", UiTheme.Primary, screen.ExportSelected),
        ];
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, text, color, call) = actions[i];
            // Two columns, filled row by row: EXPORT, at i = 6, lands in the left column of the
            // fourth row, from y 530 to 614. An eighth action fits beside it, but a ninth would
            // start at 630 and run into the shipped level title at 650.
            var rect = new RectF(ActionsX + ((i % 2) * (ActionWidth + 20f)), ListTop + ((i / 2) * 100f), ActionWidth, 84f);
            Make(MenuKit.TextButton(root, name, rect, text, color, call, 36f));
        }
        var shippedTop = ListTop + 420f;
        MenuKit.Text(root, "ShippedTitle", new RectF(ActionsX, shippedTop, 680f, 44f), "Copy a shipped level", 30f, MenuKit.Soft, TextAlign.Left);
        Make(MenuKit.IconButton(root, nameof(MyLevels.PreviousShipped), new RectF(ActionsX, shippedTop + 54f, 84f, 84f), UiIcons.ChevronLeft, UiTheme.Primary, screen.PreviousShipped));
        // The picker is as wide as the two action columns: 84 for an arrow, 10, 492 for the name,
        // 10 and 84 make 680. The name starts empty.
        screen.ShippedPick = MenuKit.Text(root, nameof(MyLevels.ShippedPick), new RectF(ActionsX + 94f, shippedTop + 54f, 492f, 84f), "", 30f, Rgba.White);
        Make(MenuKit.IconButton(root, nameof(MyLevels.NextShipped), new RectF(ActionsX + 596f, shippedTop + 54f, 84f, 84f), UiIcons.ChevronRight, UiTheme.Primary, screen.NextShipped));
        Make(MenuKit.TextButton(root, nameof(MyLevels.CopyShipped), new RectF(ActionsX, shippedTop + 150f, 680f, 84f), "COPY THIS LEVEL", UiTheme.Primary, screen.CopyShipped, 34f));

        // Placed from ShownLevels, so the status line moves down when more levels are listed; the
        // key line below it is fixed to the screen's bottom.
        screen.MyLevelsStatus = MenuKit.Text(root, nameof(MyLevels.MyLevelsStatus), new RectF(ListX, ListTop + (MyLevels.ShownLevels * Row) + 10f, 1760f, 50f), "", 28f, ScreenKit.Gold, TextAlign.Left);
        MenuKit.Text(root, "MyLevelsKeys", new RectF(ListX, ScreenKit.Height - 90f, 1760f, 60f), "Up/Down pick   Enter open   N new   C copy   Left/Right and S copy a shipped level   R rename   X delete   I import   E export   Esc back", 24f, Rgba.White, TextAlign.Left);

        screen.DeleteConfirm = Confirm(root, screen);
        screen.ImportPanel = Imports(root, screen);
    }

    /// <summary>
    /// The x of 560 is written out and centres the 800 wide card on a layout 1920 wide, so a change
    /// to the card's width needs a new x. The caller stores the returned panel, which starts
    /// hidden.
    /// </summary>
    private static GameObject Confirm(Transform root, MyLevels screen)
    {
        var dialog = MenuKit.Dialog(root, nameof(MyLevels.DeleteConfirm), MenuKit.Glass);
        var card = MenuKit.Card(dialog.Transform, "DeleteCard", new RectF(560f, 340f, 800f, 400f));
        MenuKit.Text(card.Transform, "DeleteQuestion", new RectF(40f, 50f, 720f, 120f), "Delete this level?\nIt cannot be brought back.", 40f, MenuKit.Ink);
        Make(MenuKit.TextButton(card.Transform, nameof(MyLevels.ConfirmDelete), new RectF(60f, 240f, 320f, 110f), "DELETE", UiTheme.Danger, screen.ConfirmDelete));
        Make(MenuKit.TextButton(card.Transform, nameof(MyLevels.CancelDelete), new RectF(420f, 240f, 320f, 110f), "KEEP", UiTheme.Primary, screen.CancelDelete));
        return dialog.GameObject;
    }

    private static GameObject Imports(Transform root, MyLevels screen)
    {
        var dialog = MenuKit.Dialog(root, nameof(MyLevels.ImportPanel), MenuKit.Glass);
        var card = MenuKit.Card(dialog.Transform, "ImportCard", new RectF(410f, 160f, 1100f, 760f));
        MenuKit.Text(card.Transform, "ImportTitle", new RectF(40f, 30f, 1020f, 60f), "Import a level from your documents, desktop or downloads", 32f, MenuKit.Ink);
        // Rows are 90 apart from y 110, so six fit above CLOSE at 660: the sixth ends at 640, and
        // a seventh would reach 730.
        for (var i = 0; i < MyLevels.ShownImports; i++)
        {
            // Copied for the same reason as in the level list: each handler needs its own index.
            var index = i;
            screen.ImportLines.Add(Make(MenuKit.TextButton(card.Transform, Call(nameof(MyLevels.ImportFile), i), new RectF(40f, 110f + (i * 90f), 1020f, 80f), "", UiTheme.Primary, () => screen.ImportFile(index), 30f)));
        }
        Make(MenuKit.TextButton(card.Transform, nameof(MyLevels.CloseImport), new RectF(390f, 660f, 320f, 80f), "CLOSE", UiTheme.Danger, screen.CloseImport, 32f));
        return dialog.GameObject;
    }

    /// <summary>
    /// Names a button after its method and argument, so the first level line is "OpenLevel(0)" and
    /// the repeated buttons get distinct names.
    /// </summary>
    private static string Call(string name, int argument) => name + "(" + argument.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>The screen's own keys do everything, so the arrows and Enter never walk the buttons.</summary>
    private static Button Make(Button button)
    {
        // Returns the same button, so a call can wrap the creation and still store the result.
        button.Navigable = false;
        return button;
    }
}
