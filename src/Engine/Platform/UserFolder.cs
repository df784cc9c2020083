namespace Stuntway.Engine.Platform;

/// <summary>The player's own folders, as the desktop names them in <c>XDG_*_DIR</c> variables, else under the home folder.</summary>
internal static class UserFolder
{
    /// <summary>
    /// The variable's folder when it names an absolute path, else <paramref name="fallbackName"/> in the home
    /// folder: a relative or unexpanded value (such as "$HOME/Pictures" copied from a user-dirs file) is not a
    /// folder we may trust.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string userProfile, string variable, string fallbackName)
    {
        var value = environment(variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value) && !value.Contains('$', StringComparison.Ordinal))
        {
            return Path.GetFullPath(value);
        }
        return Path.Combine(Home(environment, userProfile), fallbackName);
    }

    /// <summary><c>HOME</c> when it is an absolute path, else the system's idea of the user's profile folder.</summary>
    public static string Home(Func<string, string?> environment, string userProfile)
    {
        var home = environment("HOME");
        return !string.IsNullOrWhiteSpace(home) && Path.IsPathFullyQualified(home) ? home : userProfile;
    }

    /// <summary>The folders a player keeps copies of progress in, as the picker lists them: documents, desktop, home.</summary>
    public static IReadOnlyList<PlayerFolder> ForProgressCopies(Func<string, string?> environment, string userProfile) =>
    [
        new("DOCUMENTS", Resolve(environment, userProfile, "XDG_DOCUMENTS_DIR", "Documents")),
        new("DESKTOP", Resolve(environment, userProfile, "XDG_DESKTOP_DIR", "Desktop")),
        new("HOME", Home(environment, userProfile)),
    ];

    /// <summary>The folders a player brings files from and sends them to (a level, a replay): documents, desktop, downloads.</summary>
    public static IReadOnlyList<PlayerFolder> ForSharedFiles(Func<string, string?> environment, string userProfile) =>
    [
        new("DOCUMENTS", Resolve(environment, userProfile, "XDG_DOCUMENTS_DIR", "Documents")),
        new("DESKTOP", Resolve(environment, userProfile, "XDG_DESKTOP_DIR", "Desktop")),
        new("DOWNLOADS", Resolve(environment, userProfile, "XDG_DOWNLOAD_DIR", "Downloads")),
    ];

    public static string UserProfile => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
