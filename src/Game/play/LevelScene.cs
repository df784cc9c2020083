using Stuntway.Engine.Scenes;

/// <summary>
/// The door into the level scene. A load of "playScene" by its name (the menus, "--play") plays what the
/// chosen mode and the profile say; a run asked for here (a restart, a level from elsewhere, a recorded
/// driver) plays what it asks, once.
/// </summary>
public static class LevelScene
{
    /// <summary>The name a level that does not play goes by, in the menus and on its own screen.</summary>
    public const string UnavailableTitle = "This level is unavailable";

    private static PlayRequest? asked;

    public static void Play(PlayRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        asked = request;
        SceneManager.LoadScene(SceneNames.PlayScene);
    }

    /// <summary>A fresh attempt at the run just played, on its seed; the menus' choice is read again from the profile.</summary>
    public static void Restart(PlayRequest played)
    {
        ArgumentNullException.ThrowIfNull(played);
        Play(played.FromMenus ? PlayRequest.FromProfile(played.Seed) : played);
    }

    /// <summary>What the scene being built plays: the run asked for, else the menus' choice on the runs' seed.</summary>
    public static PlayRequest Take()
    {
        var request = asked ?? PlayRequest.FromProfile(RunRandom.Seed);
        asked = null;
        return request;
    }
}
