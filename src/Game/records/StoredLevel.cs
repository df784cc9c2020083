/// <summary>
/// One level in the player's <c>levels/</c> folder: its file and, when it reads, its content; a damaged one
/// is listed with its reason so the player can see it and delete it, and is never moved or rewritten.
/// </summary>
public sealed record StoredLevel(string Id, string Path, LevelFile? File, string? Problem)
{
    /// <summary>The level's own name, or the file's for one that does not read.</summary>
    public string Name => File?.Level.Name ?? Id;
}
