using Stuntway.Engine.Storage;

/// <summary>
/// Which ghosts race, as chosen on the loading panel and kept in the profile: the best by default, the author's
/// once chosen (its poses are played out as the level is built, which a level's load should not pay unasked),
/// an imported one once chosen.
/// </summary>
public static class GhostChoices
{
    public static readonly GhostSource[] All = [GhostSource.Best, GhostSource.Author, GhostSource.Imported];

    public static string KeyOf(GhostSource source) => ProfileKeys.RaceGhostPrefix + source;

    public static bool Races(GhostSource source) =>
        PrefsStore.HasKey(KeyOf(source)) ? PrefsStore.GetInt(KeyOf(source)) == 1 : source == GhostSource.Best;

    public static void Set(GhostSource source, bool races) => PrefsStore.SetInt(KeyOf(source), races ? 1 : 0);

    /// <summary>The name a ghost of the source goes by on screen and in the dump.</summary>
    public static string NameOf(GhostSource source) => source switch
    {
        GhostSource.Best => "YOUR BEST",
        GhostSource.Author => "AUTHOR",
        _ => "IMPORTED",
    };
}
