namespace Stuntway.Engine.Platform;

/// <summary>The player's pictures folder: <c>XDG_PICTURES_DIR</c> when it names an absolute path, else <c>~/Pictures</c>.</summary>
public static class PicturesFolder
{
    public const string Variable = "XDG_PICTURES_DIR";

    public static string FromEnvironment() => Resolve(Environment.GetEnvironmentVariable, UserFolder.UserProfile);

    public static string Resolve(Func<string, string?> environment, string userProfile) =>
        UserFolder.Resolve(environment, userProfile, Variable, "Pictures");
}
