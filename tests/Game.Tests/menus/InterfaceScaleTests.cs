/*
 * Checks that the interface size is read from the profile at the start, shown as the picked button
 * on the options card, and saved and applied when another button is clicked. Both tests open the
 * card through OpenOptions, compare the runtime's scale with the percentage divided by 100, and
 * let AssertPicked go over the size buttons.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

/// <summary>The interface size of the options card: kept in the profile, applied as a scene loads and at once when picked.</summary>
[Collection(OneGameAtATime.Name)]
public class InterfaceScaleTests
{
    /// <summary>
    /// Null stores nothing and must give 100; 175 and -200 are stored but must also give 100, while
    /// 150 comes through as a scale of 1.5.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(150, 150)]
    [InlineData(175, 100)]
    [InlineData(-200, 100)]
    public void TheStoredSizeIsAppliedAndShownPickedAndAnyOtherValueMeansTheDefault(int? stored, int expected)
    {
        using var host = MenuHost.Start(p =>
        {
            if (stored is { } percent)
            {
                p.SetInt(ProfileKeys.InterfaceScale, percent);
            }
        });
        OpenOptions(host);

        Assert.Equal(expected / 100f, host.Runtime.InterfaceScale);
        AssertPicked(expected);
    }

    [Fact]
    public void APickedSizeIsSavedAndTakesEffectAtOnce()
    {
        using var host = MenuHost.Start();
        OpenOptions(host);

        Assert.Equal("", Pointer.Click(host, "OnInterfaceScale(200)"));

        Assert.Equal(200, PrefsStore.GetInt(ProfileKeys.InterfaceScale));
        Assert.Equal(2f, host.Runtime.InterfaceScale);
        AssertPicked(200);
        Assert.Equal("", Pointer.Click(host, "OnInterfaceScale(125)"));
        Assert.Equal(1.25f, host.Runtime.InterfaceScale);
        AssertPicked(125);
    }

    private static void OpenOptions(Stuntway.Engine.Hosting.HeadlessHost host)
    {
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenOptionsName));
    }

    private static void AssertPicked(int percent)
    {
        foreach (var each in InterfaceScale.Percents)
        {
            var button = GameObject.Find($"OnInterfaceScale({each})")!.GetComponent<Button>()!;
            // The picked button must be both selected and unusable, the others neither: at a pick
            // of 200 the button for 125 is unselected and can be clicked.
            Assert.True(button.Selected == (each == percent) && button.Interactable == (each != percent), $"{each}% at a pick of {percent}%: selected {button.Selected}, usable {button.Interactable}");
        }
    }
}
