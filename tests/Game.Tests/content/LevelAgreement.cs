/*
 * Compares two levels by value for tests, in two passes: first the plain fields with the lists
 * taken out, then each list entry by entry.
 */
namespace Stuntway.Game.Tests.Content;

/// <summary>Two levels agree when every field the game reads is equal; the records alone compare their lists by reference.</summary>
internal static class LevelAgreement
{
    public static void AssertSame(LevelData expected, LevelData actual)
    {
        Assert.Equal(WithoutLists(expected), WithoutLists(actual));
        Assert.Equal(expected.Scenery, actual.Scenery);
        Assert.Equal(expected.Pieces, actual.Pieces);
        Assert.Equal(expected.Coins, actual.Coins);
        Assert.Equal(expected.Checkpoints, actual.Checkpoints);
        Assert.Equal(expected.Props.Select(Comparable), actual.Props.Select(Comparable));
    }

    /// <summary>
    /// Both sides get the same shared empty arrays, so the reference comparison of lists succeeds.
    /// Source is blanked too, so levels from different sources can agree.
    /// </summary>
    private static LevelData WithoutLists(LevelData level) => level with
    {
        Source = "",
        Scenery = Array.Empty<string>(),
        Pieces = Array.Empty<TrackPiece>(),
        Coins = Array.Empty<LevelPlacement>(),
        Checkpoints = Array.Empty<LevelPlacement>(),
        Props = Array.Empty<LevelProp>(),
    };

    /// <summary>
    /// A spawner holds a list of its own, so it is split into the record without it and the hurdles
    /// joined as text, which compare by value and in order.
    /// </summary>
    private static object Comparable(LevelProp prop) =>
        prop is HurdleSpawnerProp spawner ? (spawner with { Hurdles = Array.Empty<HurdleKind>() }, string.Join(",", spawner.Hurdles)) : prop;
}
