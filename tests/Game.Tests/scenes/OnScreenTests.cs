/*
 * Opens the game at its consent notice in windows of several shapes, regions and interface scales,
 * and checks that the player can see and reach its buttons. The state dump tells what is on screen
 * and what covers it, while the element's own rectangle, held against the visible window, tells
 * whether it is cut off.
 */
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Scenes;

[Collection(OneGameAtATime.Name)]
public class OnScreenTests
{
    // A landscape window like the default, and a tall one whose bars sit above and below the canvas; the
    // largest interface scale too, as a profile restored or kept from before a lost consent record brings it.
    public static TheoryData<int, int, string, int> Windows => new()
    {
        { 1280, 720, "non-eea", 100 },
        { 1080, 1920, "non-eea", 100 },
        { 1280, 720, "eea", 100 },
        { 1080, 1920, "eea", 100 },
        { 1280, 720, "non-eea", 200 },
        { 1280, 720, "eea", 200 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheConsentNoticeShowsItsButtonsWhollyOnScreenWithNothingOverThem(int width, int height, string region, int percent)
    {
        var profile = MenuHost.Profile(p => p.SetInt(ProfileKeys.InterfaceScale, percent));
        using var host = GameHost.Create(new LaunchSettings(ConsentRegion: region), profile);
        // The size is set before Start, so the notice is laid out for this window from its first
        // frame.
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        host.Start();
        var button = region == "eea" ? nameof(GoogleUmpCheck.EEA_AgreedAndProceed) : nameof(GoogleUmpCheck.Non_EEA_AgreedAndProceed);
        Assert.True(host.RunUntil(() => GameObject.Find(button) is { ActiveInHierarchy: true }, 5));

        var onScreen = StateDump.Build(host.Runtime, host.Clock)["onScreen"]!.AsObject();

        foreach (var name in new[] { button, nameof(GoogleUmpCheck.ShowPrivacyPolicy) })
        {
            Assert.True(onScreen.ContainsKey(name), $"{name} is not on screen: {string.Join(", ", onScreen.Select(e => e.Key))}");
            // The key was asserted just above, so a null here means that nothing covers the
            // button, not that the entry is missing.
            Assert.Null(onScreen[name]!["coveredBy"]);
            var rect = GameObject.Find(name)!.GetComponent<UiElement>()!.ReferenceRect;
            // The window comes from the canvas mapping rather than from the pixel size, so that it
            // can be compared with the element's reference rectangle.
            var window = CanvasMapping.For(host.Runtime).Window;
            Assert.True(ScreenBounds.Holds(window, rect), $"{name} at {rect} leaves the window {window}");
        }
        // The other region's button must not be shown as well.
        var hidden = region == "eea" ? nameof(GoogleUmpCheck.Non_EEA_AgreedAndProceed) : nameof(GoogleUmpCheck.EEA_AgreedAndProceed);
        Assert.False(onScreen.ContainsKey(hidden));
    }
}
