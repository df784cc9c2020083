/// <summary>Coins as a level file lists them: a first coin, and for a row along its piece the count and the spacing.</summary>
internal readonly record struct CoinRow(LevelPlacement First, int Count, float Spacing)
{
    /// <summary>
    /// Gathers runs of evenly spaced coins on one piece, at one lateral and height, into rows; a run counts
    /// only where the loader's own sum (first + k × spacing) gives every coin's distance exactly.
    /// </summary>
    public static IReadOnlyList<CoinRow> Group(IReadOnlyList<LevelPlacement> coins)
    {
        var rows = new List<CoinRow>();
        var i = 0;
        while (i < coins.Count)
        {
            var first = coins[i];
            var count = 1;
            var spacing = 0f;
            if (first.Anchor is { } anchor && i + 1 < coins.Count && coins[i + 1].Anchor is { } next && next.Distance > anchor.Distance)
            {
                spacing = next.Distance - anchor.Distance;
                while (i + count < coins.Count && Continues(anchor, coins[i + count].Anchor, count, spacing))
                {
                    count++;
                }
            }
            rows.Add(new CoinRow(first, count, count > 1 ? spacing : 0f));
            i += count;
        }
        return rows;
    }

    private static bool Continues(TrackAnchor first, TrackAnchor? coin, int k, float spacing) =>
        coin is { } c && c.Piece == first.Piece && c.Lateral == first.Lateral && c.Height == first.Height && c.Distance == first.Distance + (k * spacing);
}
