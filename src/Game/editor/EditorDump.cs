/*
 * Turns the open editor's state into one JSON object, built anew on each call from the session,
 * its document's current level and the editor's own problem list.
 */
using System.Text.Json.Nodes;

/// <summary>The dump's "editor" part while the editor is open: the file, the level's name and pieces, the selection, the problems and the history.</summary>
public static class EditorDump
{
    public static JsonNode Of(LevelEditor editor)
    {
        ArgumentNullException.ThrowIfNull(editor);
        var session = editor.Session;
        var level = session.Document.Level;
        var pieces = new JsonArray();
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            // The index repeats the array position, so a "selected" of "pieces[2]" can be matched
            // to its entry by eye.
            pieces.Add(new JsonObject { ["index"] = i, ["kind"] = PieceShapes.KindOf(level.Pieces[i]).ToString() });
        }
        var problems = new JsonArray();
        foreach (var problem in editor.Problems)
        {
            problems.Add(problem.Text);
        }
        // "dirty" is also true when only a finishing run is unsaved; "finished" compares level
        // objects by reference, so an edit that makes a new level clears it.
        return new JsonObject
        {
            ["file"] = session.File,
            ["name"] = level.Name,
            ["pieces"] = pieces,
            ["selected"] = session.Selection.ToString(),
            ["problems"] = problems,
            ["undo"] = session.Document.UndoCount,
            ["redo"] = session.Document.RedoCount,
            ["dirty"] = session.NeedsSaving,
            ["finished"] = session.HasFinished,
            ["view"] = session.View.Top ? "top" : "orbit",
            ["lastBuilt"] = editor.LastBuilt,
        };
    }
}
