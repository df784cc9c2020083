using System.Text;
using Stuntway.Engine.Storage;

/// <summary>
/// Writes the session's level to its file through the level writer (with its author's run when it has one), whole or not at all (a temporary file,
/// flushed, renamed over), and marks the document saved; the history stays.
/// </summary>
public static class EditorSaving
{
    /// <summary>While the level is unsaved, it goes to disk this often (seconds of the host's clock), so a crash loses at most these last seconds.</summary>
    public const double AutosaveSeconds = 2;

    /// <summary>Saves the level if it is unsaved; returns why it could not, or null.</summary>
    public static string? Save(EditorSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var document = session.Document;
        if (!session.NeedsSaving || session.OpenProblem is not null)
        {
            return null;
        }
        var level = document.Level;
        try
        {
            AtomicFile.Replace(session.File, Encoding.UTF8.GetBytes(LevelWriter.Write(session.AsFile)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not save: " + e.Message;
        }
        document.MarkSaved(level);
        session.RunUnsaved = false;
        return null;
    }
}
