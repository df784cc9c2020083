/*
 * Presses the share, rate, more-games and sibling-game buttons in a headless game and compares
 * what reached the platform with the expected text and addresses. Most tests go through the play
 * screen's buttons, the main menu's handlers and the shared service, so that the three agree.
 * Results are read from the recorded link requests, the clipboard and the dumped state, and no
 * real browser is needed. The host comes first, because the scene objects and the service live in
 * its runtime.
 */
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Links;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because scenes, game
/// objects and the service are reached through statics.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class LinkButtonTests
{
    private const string Store = "https://play.google.com/store/apps/details?id=";
    private const string ScreenNoticeName = Stuntway.Engine.Ui.ScreenNotice.NoticeName;

    private static JsonNode Dump(HeadlessHost host, string section) => StateDump.Build(host.Runtime, host.Clock)[section]!;

    /// <summary>
    /// Keeps request order and repeats, so a test can compare the whole sequence. A refused link
    /// gives a null entry.
    /// </summary>
    private static List<string?> Addresses(HeadlessHost host) => [.. host.Runtime.Platform.LinkRequests.Select(r => r.Address)];

    /// <summary>The main menu's handlers, on a menu controller of the test's own until the menu stands in the main scene.</summary>
    private static mainUi Menu() => GameObject.FindFirstObjectByType<mainUi>() ?? new GameObject(nameof(mainUi)).AddComponent<mainUi>();

    [Fact]
    public void ShareSendsTheDefaultTextsInOrderPutsTheMessageOnTheClipboardAndSaysSo()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        PlayHost.Pause(host);
        // The service does not exist yet, so finding it further down proves that the share click
        // created it.
        Assert.Null(FeedbackMoreGamesGenericShareManager.Existing);

        Assert.Equal("", Pointer.Click(host, nameof(pLAYui.ShareMe)));

        // Single fails on no share as well as on two, so one click must give exactly one.
        var share = Dump(host, "shares").AsArray().Single()!;
        Assert.Equal(Intent.ActionSend, (string?)share["action"]);
        Assert.Equal("text/plain", (string?)share["type"]);
        Assert.Equal(
            [
                (Intent.ExtraSubject, "'Game Subject' For Generic Share"),
                (Intent.ExtraTitle, "'Game Title' Here For Generic Share"),
                (Intent.ExtraText, "Message + Game Link"),
            ],
            share["extras"]!.AsArray().Select(e => ((string)e!["name"]!, (string)e["value"]!)));
        Assert.Equal("Message + Game Link", ((RecordingClipboard)host.Runtime.Platform.Clipboard).Text);
        Assert.NotNull(GameObject.Find(ScreenNoticeName));
        Assert.Equal(nameof(FeedbackMoreGamesGenericShareManager), FeedbackMoreGamesGenericShareManager.Existing!.GameObject.Name);
        Assert.Empty(host.Runtime.Platform.LinkRequests);
    }

    [Fact]
    public void RateAndMoreGamesOpenTheSameAddressesFromBothScreensAndTheService()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        PlayHost.Pause(host);
        Assert.Equal("", Pointer.Click(host, nameof(pLAYui.RateUs)));
        Assert.Equal("", Pointer.Click(host, nameof(pLAYui.MoreGames)));
        var service = FeedbackMoreGamesGenericShareManager.Instance;
        service.OpenFeedback();
        service.OpenMoreGames();
        var screen = PlayHost.Screen;
        // Going home has to finish before Menu() is called, or Menu() would find no menu in the
        // scene and make its own controller.
        screen.HomeClick();
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 5));
        Menu().RateUs();
        Menu().MoreGames();

        var rate = Store + SiblingGames.Two;
        var more = service.DeveloperPageLinkAndroid;
        Assert.StartsWith("https://play.google.com/store/apps/dev?id=", more, StringComparison.Ordinal);
        // Three pairs in call order: play screen, service, main menu.
        Assert.Equal([rate, more, rate, more, rate, more], Addresses(host));
        Assert.Same(service, FeedbackMoreGamesGenericShareManager.Instance);
    }

    [Fact]
    public void EachSiblingButtonOpensItsGamesStorePageAndTheSharedOneIsTheSameFromBothScreens()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        PlayHost.Pause(host);
        Assert.Equal("", Pointer.Click(host, nameof(pLAYui.SiblingGameThreeAd)));
        Assert.Equal("", Pointer.Click(host, nameof(pLAYui.SiblingGameTwoAd)));
        // The play scene is still active here, so this is a controller made by Menu(), and the
        // next line finds the same one.
        Menu().SiblingGameOneAd();
        Menu().SiblingGameTwoAd();

        Assert.Equal([Store + SiblingGames.Three, Store + SiblingGames.Two, Store + SiblingGames.One, Store + SiblingGames.Two], Addresses(host));
        // A request holds both forms: the market link that was asked for and the web address it
        // became.
        Assert.Equal(
            ["market://details?id=" + SiblingGames.Three, "market://details?id=" + SiblingGames.Two],
            host.Runtime.Platform.LinkRequests.Take(2).Select(r => r.Link));
        Assert.Null(FeedbackMoreGamesGenericShareManager.Existing);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/games")]
    [InlineData("https://example.com/a b")]
    public void ALinkOfAnyOtherFormIsRefusedAndListedAsRefused(string link)
    {
        using var host = GameHost.StartSettled();
        var opener = new RecordingLinkOpener();
        // The recorder is installed before the first link, so Opened lists whatever passes the
        // check.
        host.Runtime.Platform.Links = opener;
        var service = FeedbackMoreGamesGenericShareManager.Instance;
        service.DeveloperPageLinkAndroid = link;
        var menu = Menu();
        menu.SiblingGameOne = "x y";

        menu.MoreGames();
        menu.SiblingGameOneAd();
        // A valid link after two refusals shows that a refusal does not block later ones.
        service.OpenFeedback();

        Assert.Equal([Store + SiblingGames.Two], opener.Opened);
        var links = Dump(host, "links").AsArray();
        // Refused rows keep the link as asked, with a null address. The last link was already a
        // web address, so link and address are equal.
        Assert.Equal(
            [(link, null, true), ("market://details?id=x y", null, true), (Store + SiblingGames.Two, Store + SiblingGames.Two, false)],
            links.Select(l => ((string)l!["link"]!, (string?)l["address"], (bool)l["refused"]!)));
    }
}
