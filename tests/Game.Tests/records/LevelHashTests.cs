/*
 * Checks LevelHash.Of by changing one thing at a time in a library level and comparing the result
 * with the unchanged level's hash. Changes pairs a description with whether the hash should stay
 * the same, and the theory's switch turns that description into a changed copy, so the strings in
 * both places have to match.
 */
using System.Numerics;

namespace Stuntway.Game.Tests.Records;

/// <summary>A level's content hash follows what the run meets, not where the level was read from or what it is called.</summary>
public class LevelHashTests
{
    /// <summary>
    /// Shared by all the rows; the with expressions below build changed copies and leave this one
    /// as it is.
    /// </summary>
    private static readonly LevelData Level = GameLevels.Library.Get(GameModes.Tracks, 9);

    public static TheoryData<string, bool> Changes => new()
    {
        { "read from elsewhere", true },
        { "renamed", true },
        { "a coin moved a millimetre", false },
        { "a piece a metre wider", false },
        { "a prop fewer", false },
        { "the sea a centimetre higher", false },
        { "another number", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyWhatTheRunMeetsChangesTheHash(string change, bool alike)
    {
        // A description without an arm of its own falls to the last one, which turns level 9 into
        // number 8. A new row therefore needs its own arm, or it tests the number again.
        var changed = change switch
        {
            "read from elsewhere" => Level with { Source = "/home/ana/levels/mine.stuntway-level" },
            "renamed" => Level with { Name = "Mine" },
            "a coin moved a millimetre" => Level with { Coins = [Level.Coins[0] with { Position = Level.Coins[0].Position + new Vector3(0.001f, 0, 0) }, .. Level.Coins.Skip(1)] },
            "a piece a metre wider" => Level with { Pieces = [Level.Pieces[0] with { Width = Level.Pieces[0].Width + 1f }, .. Level.Pieces.Skip(1)] },
            "a prop fewer" => Level with { Props = [.. Level.Props.Skip(1)] },
            "the sea a centimetre higher" => Level with { Water = Level.Water with { Level = Level.Water.Level + 0.01f } },
            _ => Level with { Number = 8 },
        };

        // Compared with the row's flag, so a hash that changes on a rename fails just as one that
        // misses a moved coin does.
        Assert.Equal(alike, LevelHash.Of(Level).AsSpan().SequenceEqual(LevelHash.Of(changed)));
        Assert.Equal(LevelHash.Bytes, LevelHash.Of(changed).Length);
    }
}
