/// <summary>
/// The times a level's medals ask for, all from its author time: gold and silver give the author a tenth and
/// three tenths more, rounded up to the next tenth of a second; bronze only asks for a finish.
/// </summary>
public readonly record struct MedalTargets(int AuthorMs, int GoldMs, int SilverMs)
{
    public static MedalTargets FromAuthor(int authorMs)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(authorMs);
        return new(authorMs, TenthsUp(authorMs * 11L), TenthsUp(authorMs * 13L));
    }

    /// <summary>The medal a finish in <paramref name="milliseconds"/> earns; null for no finish.</summary>
    public Medal? MedalFor(int? milliseconds) => milliseconds switch
    {
        null or <= 0 => null,
        var ms when ms <= AuthorMs => Medal.Author,
        var ms when ms <= GoldMs => Medal.Gold,
        var ms when ms <= SilverMs => Medal.Silver,
        _ => Medal.Bronze,
    };

    /// <summary>The time a medal asks for at most; null for bronze, which any finish earns.</summary>
    public int? TimeOf(Medal medal) => medal switch
    {
        Medal.Author => AuthorMs,
        Medal.Gold => GoldMs,
        Medal.Silver => SilverMs,
        _ => null,
    };

    /// <summary>Ten times the milliseconds scaled, back to milliseconds rounded up to whole tenths of a second, in integers so no factor rounds the wrong way.</summary>
    private static int TenthsUp(long scaledBy10) => (int)((scaledBy10 + 999L) / 1000L * 100L);
}
