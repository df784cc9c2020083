/*
 * Checks the garage's list as a shop: valid tunings, a free first car, rising prices and speeds,
 * and card figures scaled to the best car.
 */
namespace Stuntway.Game.Tests.Content;

public class GarageVehiclesTests
{
    [Fact]
    public void TheGarageHoldsSixVehiclesTheFirstFreeAndEachDearerOneFaster()
    {
        var all = GarageVehicles.All;
        // Six is the least allowed; more cars may be added.
        Assert.True(all.Count >= 6);
        Assert.All(all, v => Assert.Empty(v.Tuning.Validate()));
        Assert.Equal(0, all[0].Price);
        Assert.InRange(all[0].Tuning.TopSpeed, 25f, 35f);
        // Comparing neighbours is enough to order the whole list, so a new car must be inserted at
        // its place by both price and speed.
        for (var i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].Price > all[i - 1].Price, $"{all[i].Tuning.Name} should cost more than {all[i - 1].Tuning.Name}");
            Assert.True(all[i].Card.TopSpeedKmh > all[i - 1].Card.TopSpeedKmh, $"{all[i].Tuning.Name} should be faster");
        }
        Assert.Equal(all.Count, all.Select(v => v.Tuning.Name).Distinct().Count());
        Assert.Equal(all.Count, all.Select(v => v.Look.Paint).Distinct().Count());
    }

    [Fact]
    public void CardBarsAreSharesOfTheBestInTheGarage()
    {
        var cards = GarageVehicles.All.Select(v => v.Card).ToList();
        Assert.All(cards, c => Assert.InRange(c.Acceleration, 0.05f, 1f));
        Assert.All(cards, c => Assert.InRange(c.Handling, 0.05f, 1f));
        // The best car must fill its bar, to three decimals.
        Assert.Equal(1f, cards.Max(c => c.Acceleration), 3);
        Assert.Equal(1f, cards.Max(c => c.Handling), 3);
        Assert.Equal(115, cards[0].TopSpeedKmh);
    }
}
