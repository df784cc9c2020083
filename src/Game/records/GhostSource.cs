/// <summary>Where a racing ghost comes from; at most one of each races.</summary>
public enum GhostSource
{
    /// <summary>The player's own best run of the level.</summary>
    Best,

    /// <summary>The run the level's author left with it.</summary>
    Author,

    /// <summary>A run imported from elsewhere, chosen in the replays list.</summary>
    Imported,
}
