/*
 * Covers the cleaning of a name by PlayerName.Clean and then the choice of PlayerName.Current
 * across launches, using profiles held by the test's hosts.
 */
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.State;

/// <summary>The name a player's replays carry: from the launch, else the profile, else the system user, always printable and short.</summary>
[Collection(OneGameAtATime.Name)]
public class PlayerNameTests
{
    /// <summary>
    /// White space, tabs and line breaks included, shrinks to single spaces and is trimmed at the
    /// ends. Other control characters vanish, but the printable "[31m" after an escape stays. The
    /// long name is cut after exactly 24 characters.
    /// </summary>
    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData("  Ana \t Lima  ", "Ana Lima")]
    [InlineData("Ana\u0007\u001b[31mRed", "Ana[31mRed")]
    [InlineData("Ana\nDrop table", "Ana Drop table")]
    [InlineData("An exceedingly long name for any replay list", "An exceedingly long name")]
    [InlineData("\u0000\u0001  ", "")]
    [InlineData(null, "")]
    public void ANameKeepsOnlyItsPrintableCharactersAndAtMostTwentyFour(string? given, string kept) =>
        Assert.Equal(kept, PlayerName.Clean(given));

    [Fact]
    public void TheLaunchsNameIsKeptInTheProfileAndANameOfNothingPrintableLeavesTheSystemUsersInPlace()
    {
        using (var host = GameHost.Create(new LaunchSettings(Player: "\u0001\u0002")))
        {
            Assert.False(PrefsStore.HasKey(ProfileKeys.PlayerName));
            // The system user's name goes through Clean too, and Fallback stands in when nothing
            // of it is left.
            Assert.Equal(PlayerName.Clean(Environment.UserName) is { Length: > 0 } user ? user : PlayerName.Fallback, PlayerName.Current);
        }
        var profile = ProfileFile.InMemory();
        using (var host = GameHost.Create(new LaunchSettings(Player: " Ana\tLima "), profile))
        {
            Assert.Equal("Ana Lima", PlayerName.Current);
        }
        // This launch passes no name, so "Ana Lima" can only come from the profile that the launch
        // before it wrote to.
        using (var host = GameHost.Create(profile: profile))
        {
            Assert.Equal("Ana Lima", PlayerName.Current);
        }
    }
}
