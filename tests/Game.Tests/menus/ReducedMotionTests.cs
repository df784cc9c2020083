/*
 * Checks, with the reduced motion option off and on, whether the main panel and the settings panel
 * already stand at their final places one step after the settings are left.
 */
using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

[Collection(OneGameAtATime.Name)]
public class ReducedMotionTests
{
    /// <summary>Leaving the settings slides the garage back in over a moment; with reduced motion it stands there at once.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithReducedMotionAPanelStandsInPlaceAtOnceInsteadOfSliding(bool reduced, bool inPlaceAtOnce)
    {
        using var host = MenuHost.Start(p => p.SetInt(PlayerOptions.KeyOf(PlayerOption.ReducedMotion), reduced ? 1 : 0));
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);

        MenuHost.Press(nameof(carSelectionHandler.BackFromSettings));
        host.Step();

        var garage = MenuHost.Garage.MainPanel!.Transform;
        // With the option on, both panels are within 1 unit of their ends after a single frame;
        // with it off, neither is. The further second shows that the slide ends where the jump
        // does.
        Assert.Equal(inPlaceAtOnce, MathF.Abs(garage.LocalX - MenuPanels.OnScreenX) < 1f);
        Assert.Equal(inPlaceAtOnce, MathF.Abs(MenuHost.Garage.SettingPanel!.Transform.LocalX - MenuPanels.OffScreenX) < 1f);
        host.RunFor(1);
        Assert.Equal(MenuPanels.OnScreenX, garage.LocalX, 0.5f);
    }
}
