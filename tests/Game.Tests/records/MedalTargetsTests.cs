namespace Stuntway.Game.Tests.Records;

public class MedalTargetsTests
{
    [Theory]
    // Author time, then gold and silver: the author's time a tenth and three tenths longer, rounded up to a tenth of a second.
    [InlineData(60_000, 66_000, 78_000)]
    [InlineData(60_001, 66_100, 78_100)]
    [InlineData(45_678, 50_300, 59_400)]
    [InlineData(1_000, 1_100, 1_300)]
    // Where a float factor lands a hair above a whole tenth and would round a tenth too far.
    [InlineData(41_000, 45_100, 53_300)]
    [InlineData(1, 100, 100)]
    public void GoldAndSilverFollowFromTheAuthorTimeRoundedUpToATenth(int author, int gold, int silver) =>
        Assert.Equal(new MedalTargets(author, gold, silver), MedalTargets.FromAuthor(author));

    [Theory]
    [InlineData(null, null)]
    [InlineData(0, null)]
    [InlineData(1, Medal.Author)]
    [InlineData(60_000, Medal.Author)]
    [InlineData(60_001, Medal.Gold)]
    [InlineData(66_000, Medal.Gold)]
    [InlineData(66_001, Medal.Silver)]
    [InlineData(78_000, Medal.Silver)]
    [InlineData(78_001, Medal.Bronze)]
    [InlineData(3_600_000, Medal.Bronze)]
    public void ABestTimeEarnsTheBestMedalWhoseTimeItIsAtOrUnder(int? best, Medal? medal) =>
        Assert.Equal(medal, MedalTargets.FromAuthor(60_000).MedalFor(best));

    [Theory]
    [InlineData(null, Medal.Bronze)]
    [InlineData(Medal.Bronze, Medal.Silver)]
    [InlineData(Medal.Silver, Medal.Gold)]
    [InlineData(Medal.Gold, Medal.Author)]
    [InlineData(Medal.Author, null)]
    public void TheNextMedalIsTheOneAbove(Medal? held, Medal? next) => Assert.Equal(next, Medals.Next(held));
}
