namespace Stuntway.Engine.Platform;

/// <summary>The player's pictures folder: <c>XDG_PICTURES_DIR</c> when it names an absolute path, else <c>~/Pictures</c>.</summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    public static string FromEnvironment() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// A relative or unexpanded value (such as "$HOME/Pictures" copied from a user-dirs file) is not
    /// a folder we may trust, so it falls back to the home folder's Pictures.
    /// </summary>
    public static string Resolve(Func<string, string?> environment, string userProfile)
    {
        var value = environment(Variable);
        if (!string.IsNullOrWhiteSpace(value) && Path.IsPathFullyQualified(value) && !value.Contains('$', StringComparison.Ordinal))
        {
            return Path.GetFullPath(value);
        }
        var home = environment("HOME");
        var root = !string.IsNullOrWhiteSpace(home) && Path.IsPathFullyQualified(home) ? home : userProfile;
        return Path.Combine(root, "Pictures");
    }
}
