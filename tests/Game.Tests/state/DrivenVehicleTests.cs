/*
 * Checks that the garage and the level settle on the same vehicle for a given saved "Activecar".
 * Each case writes the same keys into two separate launches, one to the garage and one to a level,
 * and both must show the expected vehicle without rewriting the saved number.
 */
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.State;

[Collection(OneGameAtATime.Name)]
public class DrivenVehicleTests
{
    // The saved "Activecar", whether its ownership key holds its number, and the vehicle every screen drives.
    public static TheoryData<int, bool, int> Saved => new()
    {
        { 6, true, 0 },
        { -1, true, 0 },
        { 99, true, 0 },
        { 3, false, 0 },
        { 3, true, 3 },
    };

    /// <summary>
    /// The ownership key is written for odd numbers such as -1 and 99 as well, so those rows fall
    /// back to vehicle 0 because of the number itself. The row with 3 and no key falls back for
    /// want of ownership.
    /// </summary>
    private static void Fill(ProfileFile p, int activecar, bool owned)
    {
        // Through the garage once, so the first launch's defaults do not put vehicle 0 back.
        p.SetInt(ProfileKeys.CarNo(0), 0);
        p.SetInt(ProfileKeys.Activecar, activecar);
        if (owned)
        {
            p.SetInt(ProfileKeys.CarNo(activecar), activecar);
        }
    }

    [Theory]
    [MemberData(nameof(Saved))]
    public void TheGarageShowsTheVehicleTheLevelDrivesAndLeavesTheKeyAsItIs(int activecar, bool owned, int driven)
    {
        using (var host = MenuHost.Start(p => Fill(p, activecar, owned)))
        {
            var garage = MenuHost.Garage;
            // Collects the index of each car on show, so the check fails if a second car is
            // visible as well as if the wrong one is.
            Assert.Equal([driven], Enumerable.Range(0, garage.AllCars.Count).Where(i => MenuHost.IsShown(garage.AllCars[i])));
            Assert.Equal([driven], Enumerable.Range(0, garage.AllCars.Count).Where(i => MenuHost.IsShown(garage.AllCarsSpecifications[i])));
            Assert.True(MenuHost.IsShown(garage.PlayButton));
            Assert.False(MenuHost.IsShown(garage.BuyCarPopUp));
            Assert.Equal(driven, garage.ShownCar);
            // The fallback is a matter of reading only: a saved 99 drives vehicle 0 but is still
            // 99 afterwards.
            Assert.Equal(activecar, PrefsStore.GetInt(ProfileKeys.Activecar));
        }
        using (var host = PlayHost.Start(GameModes.Tracks, 1, p => Fill(p, activecar, owned)))
        {
            var ui = PlayHost.Screen;
            Assert.Same(ui.AllCars[driven], ui.ActiveCar);
            Assert.Equal([driven], Enumerable.Range(0, ui.AllCars.Count).Where(i => ui.AllCars[i].ActiveSelf));
            Assert.Equal(activecar, PrefsStore.GetInt(ProfileKeys.Activecar));
        }
    }
}
