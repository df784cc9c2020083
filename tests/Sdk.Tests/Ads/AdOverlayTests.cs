/*
 * Checks the test adverts as a player meets them: card texts, countdown, closing by click or key,
 * cover over the game, and banners. Loaded prepares an advert and an AdvertProbe that records its
 * events; the test then shows it, runs the host for a time, and compares the labels on screen with
 * the recorded events. Clicks go through the game's own helper, which returns a reason when a
 * control cannot be pressed.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Ads;
using Stuntway.Testing;

namespace Stuntway.Sdk.Tests.Ads;

public class AdOverlayTests
{
    [Fact]
    public void AnInterstitialCardCountsDownThenOffersAdCloseWhichClosesIt()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = Loaded(game, AdKind.Interstitial);

        probe.Show();
        game.Host.Step();
        Assert.True(Active("TestAdvert"));
        Assert.Equal("Interstitial", LabelText("TestAdvertKind"));
        Assert.Equal("Close in 3", LabelText("TestAdvertCountdown"));
        // The close control exists but is not active yet, and Click says so instead of pressing
        // it.
        Assert.Equal("inactive", game.Click("AdClose"));

        game.Host.RunFor(2);
        // Just over two seconds have passed, so a little under one remains and the text rounds it
        // up to 1.
        Assert.Equal("Close in 1", LabelText("TestAdvertCountdown"));
        game.Host.RunFor(1);
        Assert.Equal("Ready to close", LabelText("TestAdvertCountdown"));
        Assert.Equal("", game.Click("AdClose"));
        game.Host.Step();

        Assert.Equal("closed", probe.Events[^1]);
        Assert.False(Active("TestAdvert"));
    }

    /// <summary>
    /// The figures fit a five-second wait: after 1 second 4 are left and closing pays nothing,
    /// while 5.5 seconds is past it and pays once.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0, "Reward in 4")]
    [InlineData(5.5, 1, "Reward earned")]
    public void ARewardedCardCanBeClosedAtAnyTimeAndPaysOnlyAfterItsTime(double watched, int rewards, string countdown)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = Loaded(game, AdKind.Rewarded);
        probe.Show();

        game.Host.RunFor(watched);
        Assert.Equal("Rewarded video", LabelText("TestAdvertKind"));
        Assert.Equal(countdown, LabelText("TestAdvertCountdown"));
        Assert.Equal("", game.Click("AdClose"));
        // Six more seconds would complete the wait of a card closed at 1 second, so a reward that
        // kept counting after the close would show here.
        game.Host.RunFor(6);

        Assert.Equal(rewards, probe.Rewards);
        Assert.Equal("closed", probe.Events[^1]);
    }

    /// <summary>The keyboard alone: Enter on the close, which takes the focus as it shows, or Esc; neither before it shows.</summary>
    [Theory]
    [InlineData(AdKind.Interstitial, Key.Enter, 1.0, false)]
    [InlineData(AdKind.Interstitial, Key.Escape, 1.0, false)]
    [InlineData(AdKind.Interstitial, Key.Enter, 3.2, true)]
    [InlineData(AdKind.Interstitial, Key.Escape, 3.2, true)]
    [InlineData(AdKind.Rewarded, Key.Enter, 0.5, true)]
    [InlineData(AdKind.Rewarded, Key.Escape, 0.5, true)]
    public void EnterOrEscClosesTheAdvertOnceItsCloseShows(AdKind kind, Key key, double watched, bool closes)
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var probe = Loaded(game, kind);
        probe.Show();
        game.Host.RunFor(watched);

        game.Host.Runtime.Input.PulseKey(key);
        game.Host.Step(2);

        // Both the card and the event must agree with the expected result: at 1 second an
        // interstitial ignores the key, and at 3.2 it closes.
        Assert.Equal(closes, !Active("TestAdvert"));
        Assert.Equal(closes, probe.Events.Contains("closed"));
    }

    [Fact]
    public void TheCardCoversTheGameAndLearnMoreCountsAsAClick()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var gameClicks = 0;
        var canvas = UiBuilder.AddCanvas("GameCanvas", 10);
        UiBuilder.AddButton(canvas.Transform, "GameButton", new RectF(760f, 800f, 400f, 120f), "Play", () => gameClicks++);
        var probe = Loaded(game, AdKind.Interstitial);
        probe.Show();
        game.Host.Step();

        // The game's button is active but lies under the card, so Click reports the cover and the
        // handler must not run.
        Assert.StartsWith("covered by", game.Click("GameButton"), StringComparison.Ordinal);
        Assert.Equal("", game.Click("AdLearnMore"));
        game.Host.Step();
        // Ends the watch time at once, so the close control is ready a step later without running
        // the countdown.
        TestAdNetwork.PassWatchTime();
        game.Host.Step();
        Assert.Equal("", game.Click("AdClose"));
        Assert.Equal("", game.Click("GameButton"));

        // Exactly one click counts, the one after the card closed; two would mean that the covered
        // click had also reached the game.
        Assert.Equal(1, gameClicks);
        Assert.Contains("clicked", probe.Events);
    }

    [Fact]
    public void BannersAreDrawnAtTheirBoundsWithATestLabelOnlyWhileOnScreenAndAcrossSceneLoads()
    {
        using var data = new TempFolder();
        using var game = new TestGame(data);
        var top = new BannerView("top", AdSize.Standard, AdPosition.Top);
        var corner = new BannerView("corner", AdSize.MediumRectangle, AdPosition.BottomLeft);
        var hidden = new BannerView("hidden", AdSize.Custom(320, 100), AdPosition.BottomRight);
        foreach (var view in new[] { top, corner, hidden })
        {
            view.LoadAd(new AdRequest());
        }
        // Hidden after its load was requested, so a banner that finishes loading must not appear
        // on its own.
        hidden.Hide();
        game.Host.RunFor(0.5);
        SceneManager.LoadScene(1);
        game.Host.Step(2);

        var panels = ActivePanels("TestBanner");
        // Compared in order, so the panels must come in the order the views were created, with the
        // hidden one absent even after the scene load.
        Assert.Equal([top.Bounds, corner.Bounds], panels.Select(p => p.ReferenceRect));
        Assert.Equal(["TEST BANNER  320 x 50", "Test advert\n300 x 250\nStuntway test network"], panels.Select(p => p.GameObject.GetComponentInChildren<Label>()!.Text));

        top.Destroy();
        hidden.Show();
        game.Host.Step(2);
        // Destroying one banner and showing another in the same frame must leave no panel of the
        // first and give the second its own bounds.
        Assert.Equal([corner.Bounds, hidden.Bounds], ActivePanels("TestBanner").Select(p => p.ReferenceRect));
    }

    private static AdvertProbe Loaded(TestGame game, AdKind kind)
    {
        // Set before the load, so the network's events arrive as the host steps; the half second
        // then gives the load time to finish.
        AdNetwork.DeliverEventsOnSceneLoop = true;
        var probe = new AdvertProbe();
        probe.Load(kind);
        game.Host.RunFor(0.5);
        return probe;
    }

    /// <summary>
    /// Counts an object as active when Find returns it, so a missing name and a hidden card both
    /// read as false.
    /// </summary>
    private static bool Active(string name) => GameObject.Find(name) is not null;

    private static string? LabelText(string name) => GameObject.Find(name)?.GetComponent<Label>()?.Text;

    private static List<Panel> ActivePanels(string prefix) =>
        [.. EngineRuntime.Current.Objects
            .Where(o => o.ActiveInHierarchy && o.Name.StartsWith(prefix, StringComparison.Ordinal) && o.GetComponent<Panel>() is not null)
            .Select(o => o.GetComponent<Panel>()!)];
}
