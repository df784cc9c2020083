/*
 * Starts the main menu on a seeded profile, presses its buttons by name and compares what is on
 * show with the keys in the profile. The cases run from a first launch through prices, buying,
 * ownership and previewing to rewards, sliding panels and camera views. Stored numbers are read
 * through the static PrefsStore, and the reward and next-level signals are static flags, so the
 * class belongs to the collection that keeps games from running side by side. Many effects appear
 * on a later frame, which is why tests step or run the host before checking.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Menus;

[Collection(OneGameAtATime.Name)]
public class GarageTests
{
    [Fact]
    public void AFreshInstallOpensOnTheFreeVehicleWith350CoinsTheWheelSoundOnAndOnlyLevelOneOpen()
    {
        var saved = MenuHost.Profile();
        // The first game ends with this block, so the snapshot below also covers anything written
        // while it shuts down.
        using (var host = MenuHost.StartWith(saved))
        {
            var garage = MenuHost.Garage;
            var menu = MenuHost.Menu;
            Assert.Equal("350", garage.CoinsText!.Text);
            Assert.True(MenuHost.IsShown(garage.AllCars[0]) && MenuHost.IsShown(garage.AllCarsSpecifications[0]));
            Assert.Equal(1, garage.AllCars.Count(MenuHost.IsShown));
            Assert.True(MenuHost.IsShown(garage.PlayButton));
            Assert.Equal(MobileController.SteeringWheel, MobileController.Type);
            Assert.False(menu.SteeringB!.Interactable);
            Assert.False(Stuntway.Engine.Audio.AudioListener.Pause);
            Assert.All(menu.ImpLevelBtn.Concat(menu.TTrackLevelBtn).Concat(menu.StuntLevelBtn), b => Assert.False(b.Interactable));
        }
        var expected = new Dictionary<string, string>
        {
            // Settled by the consent notice the player agreed to on the way in.
            ["IsUmpChecked"] = "Yes",
            ["PlayerRegion"] = "Non_EEA",
            ["LevelCompletedImp"] = "0",
            ["LevelCompletedTrack"] = "0",
            ["LevelCompletedStunt"] = "0",
            ["Sound"] = "On",
            ["Control"] = "2",
            ["GameCoins"] = "350",
            ["CarNo0"] = "0",
            ["Activecar"] = "0",
            // The quality list starts on its first entry, so showing the middle one reports a change.
            ["QualitySetting"] = "1",
        };
        // Comparing the whole set makes an extra key fail as surely as a missing or wrong one.
        // Both sides are sorted because a dictionary promises no order.
        Assert.Equal(expected.OrderBy(e => e.Key), Snapshot(saved).OrderBy(e => e.Key));

        // A second launch finds every key and writes none of them again.
        saved.SetInt(ProfileKeys.GameCoins, 120);
        // The balance of 120 differs from the starting 350, so a launch that wrote its defaults
        // again would show up in both the text and the snapshot.
        using (MenuHost.StartWith(saved))
        {
            Assert.Equal("120", MenuHost.Garage.CoinsText!.Text);
        }
        expected["GameCoins"] = "120";
        Assert.Equal(expected.OrderBy(e => e.Key), Snapshot(saved).OrderBy(e => e.Key));
    }

    /// <summary>The card and the buy pop-up write a price alike; a vehicle once bought says so instead.</summary>
    [Fact]
    public void EveryPriceReadsTheSameAndAnOwnedVehicleSaysOwned()
    {
        // 20,000 covers the price of 1,200 and leaves 18,800, so each amount checked here needs
        // its thousands separator.
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.GameCoins, 20000));
        var garage = MenuHost.Garage;
        string CardPrice(int carNo) => garage.AllCarsSpecifications[carNo].Transform.Find($"AllCarsSpecifications({carNo})Price")!.GameObject.GetComponent<Stuntway.Engine.Ui.Label>()!.Text;
        bool CoinShown(int carNo) => garage.AllCarsSpecifications[carNo].Transform.Find($"AllCarsSpecifications({carNo})PriceIcon")!.GameObject.ActiveSelf;
        float X(int carNo, string part) => garage.AllCarsSpecifications[carNo].Transform.Find($"AllCarsSpecifications({carNo}){part}")!.GameObject.GetComponent<Stuntway.Engine.Ui.UiElement>()!.Rect.X;
        // The vehicle is looked up by price, so reordering the list does not break the test. A
        // price that is not in the list would give -1.
        var carNo = garage.CarBuyPrice.IndexOf(1200);

        garage.OnSelectCar(carNo);
        host.Step();
        Assert.Equal(("1,200", "1,200"), (CardPrice(carNo), garage.CarPrice!.Text));
        Assert.Equal("20,000", garage.CoinsText!.Text);
        Assert.Equal("OWNED", CardPrice(0));

        MenuHost.Press(nameof(carSelectionHandler.BuyCar));
        host.Step();
        Assert.Equal(("OWNED", "18,800"), (CardPrice(carNo), garage.CoinsText!.Text));
        Assert.False(CoinShown(carNo));
        // With the coin hidden, the "OWNED" text moves left to where the coin stood, leaving no
        // gap.
        Assert.Equal(X(carNo, "PriceIcon"), X(carNo, "Price"));
        // The neighbour shows the unbought layout for contrast, so the vehicle at 1,200 must not
        // be the last and the next one must not be owned.
        garage.OnSelectCar(carNo + 1);
        host.Step();
        Assert.True(CoinShown(carNo + 1));
        Assert.True(X(carNo + 1, "Price") > X(carNo + 1, "PriceIcon"), "the price stands on its coin");
    }

    /// <summary>Our other games go by their titles, in the garage as on the pause card.</summary>
    [Theory]
    [InlineData(nameof(mainUi.SiblingGameOneAd), "HARBOUR RALLY")]
    [InlineData(nameof(mainUi.SiblingGameTwoAd), "CANYON TRUCKS")]
    public void TheGarageNamesOurOtherGamesByTitle(string button, string title)
    {
        using var host = MenuHost.Start();
        Assert.Equal(title, GameObject.Find(button + "Label")!.GetComponent<Stuntway.Engine.Ui.Label>()!.Text);
    }

    /// <summary>
    /// Flattens both stores to text so that one comparison covers them. A key held as both a number
    /// and a string would make ToDictionary throw.
    /// </summary>
    private static Dictionary<string, string> Snapshot(ProfileFile saved) =>
        saved.Ints.Select(e => (e.Key, Value: e.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)))
            .Concat(saved.Strings.Select(e => (e.Key, e.Value)))
            .ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// The rows sit on the edge of the rule: 500 against 500 buys and leaves 0, 499 is one coin
    /// short and stays 499, and 9000 less 2500 leaves 6500.
    /// </summary>
    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(499, 500, false, 499)]
    [InlineData(9000, 2500, true, 6500)]
    public void BuyingNeedsTheWholePriceAndAShortBalanceShowsTheNoMoneyNoticeForThreeSeconds(int balance, int price, bool bought, int left)
    {
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.GameCoins, balance));
        var garage = MenuHost.Garage;
        var carNo = garage.CarBuyPrice.IndexOf(price);
        garage.OnSelectCar(carNo);
        Assert.Equal(price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), garage.CarPrice!.Text);
        // Selecting an unowned vehicle is a preview: play disappears and the stored active vehicle
        // stays 0 until the purchase goes through.
        Assert.False(MenuHost.IsShown(garage.PlayButton));
        Assert.Equal(0, PrefsStore.GetInt(ProfileKeys.Activecar));

        MenuHost.Press(nameof(carSelectionHandler.BuyCar));
        host.Step();
        Assert.Equal(left, PrefsStore.GetInt(ProfileKeys.GameCoins));
        Assert.Equal(left.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), garage.CoinsText!.Text);
        Assert.Equal(bought, carSelectionHandler.Owns(carNo));
        Assert.Equal(bought ? carNo : 0, PrefsStore.GetInt(ProfileKeys.Activecar));
        // A failed purchase must leave no key at all, not merely one with another value.
        Assert.Equal(bought, PrefsStore.HasKey(ProfileKeys.CarNo(carNo)));
        Assert.Equal(!bought, MenuHost.IsShown(garage.BuyCarPopUp));
        Assert.Equal(bought, MenuHost.IsShown(garage.PlayButton));
        var notice = bought ? garage.CongratsPopUp : garage.NoMoneyPopUp;
        Assert.True(MenuHost.IsShown(notice));
        // The two waits add up to 3.1 s and bracket the three-second notice: still up after 2.9 s,
        // gone 0.2 s later.
        host.RunFor(2.9);
        Assert.True(MenuHost.IsShown(notice));
        host.RunFor(0.2);
        Assert.False(MenuHost.IsShown(notice));

        if (bought)
        {
            // Leaving the vehicle and coming back makes the garage work out its buttons afresh, so
            // this checks stored ownership and not what the purchase left on screen.
            garage.OnSelectCar(0);
            garage.OnSelectCar(carNo);
            Assert.True(MenuHost.IsShown(garage.PlayButton));
            Assert.False(MenuHost.IsShown(garage.BuyCarPopUp));
        }
    }

    /// <summary>
    /// Vehicle 5 is owned when its key holds 5. An absent key (null writes nothing), 0, the
    /// neighbouring 4 and the negated -5 all leave it for sale, so the mere presence of a key
    /// proves nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-5)]
    public void OnlyTheVehiclesOwnNumberMakesItOwned(int? stored)
    {
        using var host = MenuHost.Start(p =>
        {
            if (stored is { } value)
            {
                p.SetInt(ProfileKeys.CarNo(5), value);
            }
        });
        var garage = MenuHost.Garage;
        garage.OnSelectCar(5);
        Assert.True(MenuHost.IsShown(garage.BuyCarPopUp));
        Assert.False(MenuHost.IsShown(garage.PlayButton));
        Assert.Equal(0, PrefsStore.GetInt(ProfileKeys.Activecar));
    }

    /// <summary>
    /// Seeds vehicle 3 as owned and driven but leaves out the free vehicle's key. The start must
    /// write that key and switch the driven vehicle to 0, without taking vehicle 3 away.
    /// </summary>
    [Fact]
    public void AProfileWithoutCarNo0GetsTheFreeVehicleBackAndDrivesIt()
    {
        using var host = MenuHost.Start(p =>
        {
            p.SetInt(ProfileKeys.CarNo(3), 3);
            p.SetInt(ProfileKeys.Activecar, 3);
        });
        var garage = MenuHost.Garage;
        // The free vehicle's stored number is itself 0, so HasKey is what tells a written key from
        // an absent one.
        Assert.Equal((true, 0, 0), (PrefsStore.HasKey(ProfileKeys.CarNo(0)), PrefsStore.GetInt(ProfileKeys.CarNo(0)), PrefsStore.GetInt(ProfileKeys.Activecar)));
        Assert.True(MenuHost.IsShown(garage.AllCars[0]));
        // Selecting an owned vehicle stores it as the active one at once, unlike the preview of an
        // unowned one.
        garage.OnSelectCar(3);
        Assert.Equal(3, PrefsStore.GetInt(ProfileKeys.Activecar));
        Assert.True(MenuHost.IsShown(garage.PlayButton));
    }

    /// <summary>
    /// Keeps two numbers apart: ActiveCarNo follows the preview to 3, while the stored Activecar
    /// stays at 2. Closing the pop-up draws the stored vehicle again but does not reset the preview
    /// number.
    /// </summary>
    [Fact]
    public void ClosingTheBuyPopUpShowsTheDrivenVehicleAndPlayAgainButKeepsThePreviewNumber()
    {
        using var host = MenuHost.Start(p =>
        {
            p.SetInt(ProfileKeys.CarNo(0), 0);
            p.SetInt(ProfileKeys.CarNo(2), 2);
            p.SetInt(ProfileKeys.Activecar, 2);
        });
        var garage = MenuHost.Garage;
        MenuHost.Press(nameof(carSelectionHandler.NextCar));
        Assert.True(MenuHost.IsShown(garage.AllCars[3]));
        Assert.True(MenuHost.IsShown(garage.BuyCarPopUp));

        MenuHost.Press(nameof(carSelectionHandler.CrossCondition));
        Assert.False(MenuHost.IsShown(garage.BuyCarPopUp));
        Assert.True(MenuHost.IsShown(garage.PlayButton));
        // Collecting the indexes of everything shown proves both that vehicle 2 is visible and
        // that no other is. The specification cards must agree with it.
        Assert.Equal([2], Enumerable.Range(0, garage.AllCars.Count).Where(i => MenuHost.IsShown(garage.AllCars[i])));
        Assert.Equal([2], Enumerable.Range(0, garage.AllCars.Count).Where(i => MenuHost.IsShown(garage.AllCarsSpecifications[i])));
        Assert.Equal(3, garage.ActiveCarNo);
        Assert.Equal(2, PrefsStore.GetInt(ProfileKeys.Activecar));
    }

    /// <summary>
    /// Stepping back from 0 gives 5 and forward from 5 gives 0, so the rows assume six vehicles;
    /// adding one means changing the wrap cases.
    /// </summary>
    [Theory]
    [InlineData(0, "PreviousCar", 5)]
    [InlineData(5, "NextCar", 0)]
    [InlineData(2, "NextCar", 3)]
    public void TheArrowsStepFromTheVehicleShownAndWrapRound(int shown, string arrow, int next)
    {
        using var host = MenuHost.Start(p =>
        {
            // The free vehicle's key is seeded too, since a profile without it would start on
            // vehicle 0 instead of the one under test.
            p.SetInt(ProfileKeys.CarNo(0), 0);
            p.SetInt(ProfileKeys.CarNo(shown), shown);
            p.SetInt(ProfileKeys.Activecar, shown);
        });
        MenuHost.Press(arrow);
        Assert.Equal(next, MenuHost.Garage.ShownCar);
        Assert.Equal([next], Enumerable.Range(0, MenuHost.Garage.AllCars.Count).Where(i => MenuHost.IsShown(MenuHost.Garage.AllCars[i])));
    }

    [Fact]
    public void EachRaisedRewardPaysThreeHundredOnceWithTheCoinsNotice()
    {
        using var host = MenuHost.Start();
        var garage = MenuHost.Garage;
        // Raising the flag stands for a watched advert. The next frame pays and lowers it: 350 +
        // 300 = 650.
        AdsManager.IsAdWtched = true;
        host.Step();
        Assert.False(AdsManager.IsAdWtched);
        Assert.Equal(650, PrefsStore.GetInt(ProfileKeys.GameCoins));
        Assert.Equal("650", garage.CoinsText!.Text);
        Assert.True(MenuHost.IsShown(garage.CoinsCongratsPopUp));
        // Ten more frames with the flag down must pay nothing. Raising it again pays a second
        // time, giving 950.
        host.Step(10);
        Assert.Equal(650, PrefsStore.GetInt(ProfileKeys.GameCoins));

        AdsManager.IsAdWtched = true;
        host.Step();
        Assert.Equal(950, PrefsStore.GetInt(ProfileKeys.GameCoins));
        host.RunFor(3.1);
        Assert.False(MenuHost.IsShown(garage.CoinsCongratsPopUp));
    }

    [Fact]
    public void ARewardOnABalanceAtTheTopOfTheRangeKeepsItThereInsteadOfWrappingNegative()
    {
        // Adding 300 to a balance 100 below the maximum would pass it by 200 and wrap to a
        // negative number in unchecked arithmetic, so the sum has to stop at int.MaxValue.
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.GameCoins, int.MaxValue - 100));
        AdsManager.IsAdWtched = true;
        host.Step();
        Assert.Equal(int.MaxValue, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextOpensTheModePanelAtOnceAndClearsTheFlagWhileHomeOpensTheGarage(bool next)
    {
        // IsClick is a static that carries the choice of "next" into the menu scene. The menu must
        // clear it after reading, or a later visit would open the mode panel again.
        using var host = MenuHost.Start(crossSceneValues: () => carSelectionHandler.IsClick = next);
        var garage = MenuHost.Garage;
        Assert.Equal(next, MenuHost.IsShown(garage.ModeSelectionPanel));
        // No time is run after the start, so a position of 0 shows that the panel is in place
        // without a slide. It rests there in the hidden case too.
        Assert.Equal(0f, garage.ModeSelectionPanel!.Transform.LocalX);
        Assert.False(carSelectionHandler.IsClick);
    }

    [Fact]
    public void SettingsOpenWithoutASlideAndLeavingSlidesThenShowsAnAdvertAndTheTwoSecondCover()
    {
        using var host = MenuHost.Start();
        var garage = MenuHost.Garage;
        var slot = AdsManager.Instance.bannerAd![carSelectionHandler.MenuBannerSlot].BannerAdView!;
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.Step();
        Assert.True(MenuHost.IsShown(garage.SettingPanel));
        // The main panel is parked at -3000, off to the side, and a single frame is enough, so no
        // slide takes place on the way in.
        Assert.Equal((0f, -3000f), (garage.SettingPanel!.Transform.LocalX, garage.MainPanel!.Transform.LocalX));
        Assert.True(slot.IsVisible);

        MenuHost.Press(nameof(carSelectionHandler.BackFromSettings));
        host.RunFor(0.5);
        // Half a second in, the panel must be strictly between its ends of 0 and -3000, which
        // tells a slide from a jump.
        Assert.InRange(garage.SettingPanel.Transform.LocalX, -2999f, -1f);
        MenuHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => MenuHost.IsShown(garage.GameLoadingPanel), 1));
        // Marks the game time at which the cover is first seen. The later difference must be two
        // seconds, give or take 0.05 for frame steps.
        var covered = host.Clock;
        Assert.Equal((-3000f, 0f), (garage.SettingPanel.Transform.LocalX, garage.MainPanel.Transform.LocalX));
        Assert.True(host.RunUntil(() => !MenuHost.IsShown(garage.GameLoadingPanel), 3));
        Assert.InRange(host.Clock - covered, 1.95, 2.05);
        Assert.False(slot.IsVisible);
    }

    /// <summary>
    /// Unlike settings, which leave towards -3000, the mode panel goes out to 4000. The banner is
    /// visible while the panel is open and hidden once it has gone.
    /// </summary>
    [Fact]
    public void PlaySlidesTheModePanelInWithTheMenuBannerAndBackSlidesItAwayAgain()
    {
        using var host = MenuHost.Start();
        var garage = MenuHost.Garage;
        var slot = AdsManager.Instance.bannerAd![carSelectionHandler.MenuBannerSlot].BannerAdView!;
        MenuHost.Press(nameof(carSelectionHandler.PlayButton));
        host.RunFor(0.2);
        Assert.True(MenuHost.IsShown(garage.ModeSelectionPanel));
        Assert.Equal((0f, -3000f), (garage.ModeSelectionPanel!.Transform.LocalX, garage.MainPanel!.Transform.LocalX));
        Assert.True(slot.IsVisible);
        MenuHost.CloseAdvert(host);
        host.RunFor(2.1);

        MenuHost.Press(nameof(carSelectionHandler.BackClick));
        // The wait is taken from the garage's own slide time plus a small margin, so changing that
        // time does not break the test.
        host.RunFor(garage.InTime + 0.05);
        Assert.Equal((4000f, 0f), (garage.ModeSelectionPanel.Transform.LocalX, garage.MainPanel.Transform.LocalX));
        Assert.False(slot.IsVisible);
    }

    [Fact]
    public void TheShownVehicleTurnsOnItsTurntableAndTheViewSwitchesShowOneCameraAtATime()
    {
        using var host = MenuHost.Start();
        var table = GameObject.FindFirstObjectByType<Turntable>()!;
        var before = table.Angle;
        host.RunFor(1);
        // One second of running should turn the table by Speed, within 5 percent. The plain
        // difference relies on the angle not wrapping during that second.
        Assert.InRange(table.Angle - before, table.Speed * 0.95f, table.Speed * 1.05f);
        var garage = MenuHost.Garage;
        // V1 comes last, so pressing it has to switch back from another camera and cannot pass by
        // leaving things as they were.
        foreach (var (view, shown) in new[] { ("V2", 1), ("V3", 2), ("V1", 0) })
        {
            MenuHost.Press(view);
            Assert.Equal(shown, Array.FindIndex([garage.car1, garage.car2, garage.car3], c => MenuHost.IsShown(c)));
            // FindIndex stops at the first visible camera, so the count is needed to catch a
            // second one left on.
            Assert.Equal(1, new[] { garage.car1, garage.car2, garage.car3 }.Count(c => MenuHost.IsShown(c)));
        }
    }
}
