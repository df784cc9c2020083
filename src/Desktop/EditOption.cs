using System.CommandLine;

namespace Stuntway.Desktop;

/// <summary>"--edit FILE": opens the level editor on a level file, or on a new level that will be saved there.</summary>
internal static class EditOption
{
    public static readonly Option<string?> Option = new("--edit")
    {
        Description = "Open the level editor on a .stuntway-level file (a new level when the file does not exist).",
        HelpName = "FILE",
    };

    static EditOption() => Option.Validators.Add(r =>
    {
        if (r.GetValueOrDefault<string?>() is { } path && Problem(path) is { } problem)
        {
            r.AddError(problem);
        }
    });

    /// <summary>Why the editor cannot work on the file, or null: a level file that is there, or a new one in a folder that is.</summary>
    public static string? Problem(string path)
    {
        if (!path.EndsWith(".stuntway-level", StringComparison.Ordinal))
        {
            return $"--edit takes a .stuntway-level file, not '{path}'.";
        }
        if (File.Exists(path) || Directory.Exists(path))
        {
            return OpenedFile.Problem(path);
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        return folder is null || !Directory.Exists(folder) ? $"'{path}' lies in a folder that does not exist." : null;
    }
}
