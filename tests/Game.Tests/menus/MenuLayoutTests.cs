/*
 * Drives the menus in a headless host and checks that the controls in front can be seen, reached
 * and pressed: their layout at several window sizes and interface scales, the Tab key, and the
 * keys that confirm or close panels, adverts and the promotion. The tests over Screens start a
 * host, let GoTo reach the named screen and take the result of FrontControls as what should be
 * usable there. The "offer" screen depends on mainUi.IsFromPlayScene being set during the start,
 * so those tests hand it over as a cross-scene value. A new name in Screens needs a road in GoTo,
 * or it falls into the default one.
 */
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Menus;

[Collection(OneGameAtATime.Name)]
public class MenuLayoutTests
{
    /// <summary>
    /// Two 16:9 windows, a 4:3 one, a very wide one and an upright one, so a layout that holds for
    /// only one shape fails here.
    /// </summary>
    private static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (3840, 2160), (1024, 768), (2560, 1080), (720, 1280)];
    private static readonly (int Width, int Height)[] ScaledWindowSizes = [(1280, 720), (1920, 1080), (3440, 1080)];

    /// <summary>Each screen of the road through the menus, reached by the player's own presses.</summary>
    public static TheoryData<string> Screens =>
    [
        "garage", "buy", "modes", "Impossible", "Tracks", "Stunts", "countdown", "play button", "settings", "quality list", "controls", "options", "offer", "watch ad",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void NeitherABannerNorTheUnsavedNoticeCoversAControlAndNoBannerCoversTheNoticeAtAnyWindowSize(string screen)
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.IsFromPlayScene = screen == "offer");
        GoTo(host, screen);
        // The list is taken once, before the notice is shown and the window resized; in the loop
        // only the rectangles are read again for each size.
        var controls = FrontControls();
        // The notice a failing save puts over every screen must be read whole.
        var notice = SaveNotice.Instance.UnsavedNotice!;
        notice.SetActive(true);
        // The countdown has nothing to press until its play button comes.
        Assert.Equal(screen == "countdown", controls.Count == 0);
        // The check that follows keeps the banner loops from passing merely because there was
        // nothing to compare.
        var banners = host.Runtime.Objects.Where(o => o.ActiveInHierarchy && o.Name.StartsWith("TestBanner", StringComparison.Ordinal) && o.GetComponent<Panel>() is not null).ToList();
        Assert.NotEmpty(banners);
        // No step is run after a resize, so the ScreenRect values read below have to follow the
        // new width and height at once.
        foreach (var (width, height) in WindowSizes)
        {
            host.Runtime.ScreenWidth = width;
            host.Runtime.ScreenHeight = height;
            var text = notice.GetComponent<Panel>()!.ScreenRect;
            foreach (var control in controls)
            {
                Assert.False(Overlaps(control.ScreenRect, text), $"{screen} at {width}x{height}: the unsaved-progress notice covers '{control.Name}'");
            }
            // An open list lies over the controls below it until it closes; otherwise no control may hide a corner of another.
            if (!MenuHost.Menu.Qualityset!.IsOpen)
            {
                // Skip(i + 1) yields each pair once and never a control with itself, which would
                // count as an overlap: three controls give (0,1), (0,2) and (1,2).
                foreach (var (a, b) in controls.SelectMany((a, i) => controls.Skip(i + 1).Select(b => (a, b))))
                {
                    Assert.False(Overlaps(a.ScreenRect, b.ScreenRect), $"{screen} at {width}x{height}: '{a.Name}' and '{b.Name}' overlap");
                }
            }
            foreach (var banner in banners)
            {
                var ad = banner.GetComponent<Panel>()!.ScreenRect;
                foreach (var control in controls)
                {
                    Assert.False(Overlaps(control.ScreenRect, ad), $"{screen} at {width}x{height}: '{banner.Name}' covers '{control.Name}'");
                }
                Assert.False(Overlaps(text, ad), $"{screen} at {width}x{height}: '{banner.Name}' covers the unsaved-progress notice");
                Assert.True(text.X >= 0f && text.Y >= 0f && text.Right <= width && text.Bottom <= height, $"{screen} at {width}x{height}: the notice {text} leaves the window");
            }
        }
    }

    /// <summary>At every interface scale saved in the profile, in a narrow, a full and a very wide window, as the dump reports it.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void AtEveryInterfaceScaleEveryControlIsWhollyOnScreenAndCoveredByNothing(string screen)
    {
        // Each percentage gets its own host, because the stored scale is applied as the scene
        // loads; the host is disposed before the next one starts.
        foreach (var percent in InterfaceScale.Percents)
        {
            using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.InterfaceScale, percent), crossSceneValues: () => mainUi.IsFromPlayScene = screen == "offer");
            GoTo(host, screen);
            // An open list holds the window until it closes: its items are what must show.
            var controls = FrontControls().Where(c => !MenuHost.Menu.Qualityset!.IsOpen || c.Name.StartsWith("Option(", StringComparison.Ordinal)).ToList();
            foreach (var (width, height) in ScaledWindowSizes)
            {
                host.Runtime.ScreenWidth = width;
                host.Runtime.ScreenHeight = height;
                // The window and the dump depend on the size just set, so both are built again for
                // each size. The window is compared with ReferenceRect here, not with the pixel
                // ScreenRect.
                var window = CanvasMapping.For(host.Runtime).Window;
                var onScreen = StateDump.Build(host.Runtime, host.Clock)["onScreen"]!.AsObject();
                foreach (var control in controls)
                {
                    var where = $"{screen} at {percent}% in {width}x{height}: '{control.Name}'";
                    // A control missing from the dump fails the pattern and is reported as "off
                    // screen"; one that is listed passes only if its entry names nothing under
                    // "coveredBy".
                    Assert.True(onScreen[control.Name] is { } entry && entry["coveredBy"] is null, $"{where} is {onScreen[control.Name]?.ToJsonString() ?? "off screen"}");
                    var rect = control.ReferenceRect;
                    Assert.True(ScreenBounds.Holds(window, rect), $"{where} at {rect} leaves the window {window}");
                }
            }
        }
    }

    [Fact]
    public void TheTopBannerStaysClearOfTheSpeedReadoutOnTheWayIntoALevel()
    {
        using var host = MenuHost.Start();
        GoTo(host, "play button");
        MenuHost.Press(nameof(mainUi.LoadingPlayBtn));
        MenuHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        host.Step(2);
        var top = AdsManager.Instance.bannerAd![mainUi.TopBannerSlot].BannerAdView!;
        // A hidden banner would make the overlap check below meaningless, so it has to be visible
        // first.
        Assert.True(top.IsVisible);
        var readout = GameObject.Find("SpeedBox")!.GetComponent<Panel>()!.ReferenceRect;
        Assert.False(Overlaps(readout, top.Bounds));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void TabReachesEveryUsableControlOfTheScreenAndNothingBehindIt(string screen)
    {
        using var host = MenuHost.Start(crossSceneValues: () => mainUi.IsFromPlayScene = screen == "offer");
        GoTo(host, screen);
        // Promotion buttons are left out of the expected list, and as the lists must match
        // exactly, Tab must not land on them either.
        var usable = FrontControls().Where(c => c.Interactable && c.Navigable && !IsPromotion(c)).ToList();
        if (MenuHost.Menu.Qualityset!.IsOpen)
        {
            // An open list holds the focus until it closes.
            usable = usable.Where(c => c.Name.StartsWith("Option(", StringComparison.Ordinal)).ToList();
        }
        var reached = new HashSet<Selectable>();
        // One press for each expected control and two to spare: five controls get seven presses.
        // Repeats vanish in the set, while a control behind the screen that takes the focus stays
        // in it and breaks the comparison.
        for (var i = 0; i < usable.Count + 2; i++)
        {
            host.Runtime.Input.PulseKey(Key.Tab);
            host.Step(2);
            if (Focused(host) is { } focus)
            {
                reached.Add(focus);
            }
        }
        Assert.Equal(usable.Select(c => c.Name).Order(), reached.Select(c => c.Name).Order());
    }

    /// <summary>
    /// Key.None stands for the gamepad here: the test then sets GamepadConfirm instead of pulsing a
    /// key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.None)]
    public void EnterOrTheGamepadsAPressesTheFocusedControl(Key key)
    {
        using var host = MenuHost.Start();
        // Tabs on until the watch-ad button has the focus, and gives up after 30 presses so that
        // an unreachable button cannot hang the test.
        for (var i = 0; i < 30 && Focused(host)?.Name != nameof(mainUi.OnWatchAd_Click); i++)
        {
            host.Runtime.Input.PulseKey(Key.Tab);
            host.Step(2);
        }
        if (key == Key.None)
        {
            host.Runtime.Input.GamepadConfirm = true;
        }
        else
        {
            host.Runtime.Input.PulseKey(key);
        }
        host.Step(2);
        // GamepadConfirm is set and cleared by hand around the two steps, whereas PulseKey needs
        // no release.
        host.Runtime.Input.GamepadConfirm = false;
        Assert.True(MenuHost.IsShown(MenuHost.Menu.WatchAdPopUp));
    }

    [Fact]
    public void EnterAloneStartsTheLevelFromTheCountdownAndClosesTheAdvertOnTheWay()
    {
        using var host = MenuHost.Start();
        GoTo(host, "play button");

        // No Tab comes first, so PLAY must answer Enter without the player having moved the focus
        // to it.
        Pointer.Tap(host, Key.Enter);
        Assert.True(host.RunUntil(() => TestAdNetwork.Showing is not null, 3), "PLAY was not pressed");
        // Enter is sent again only once the advert can be closed; the same key then has to close
        // it and let the level load.
        Assert.True(host.RunUntil(() => TestAdNetwork.CanClose, 10));
        host.Step();
        Pointer.Tap(host, Key.Enter);

        Assert.Null(TestAdNetwork.Showing);
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 3));
    }

    /// <summary>The advert over the mode selection takes the back key; the panel under it stays.</summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void BackOnAnAdvertClosesItOnceItCanAndNothingUnderIt(Key key)
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.PlayButton));
        Assert.True(host.RunUntil(() => TestAdNetwork.Showing is not null, 3));

        // The first press comes before the advert can be closed and must leave it up; the second,
        // after CanClose, must close it.
        Pointer.Tap(host, key);
        Assert.NotNull(TestAdNetwork.Showing);
        Assert.True(host.RunUntil(() => TestAdNetwork.CanClose, 10));
        host.Step();
        Pointer.Tap(host, key);
        Assert.Null(TestAdNetwork.Showing);
        // IsOnScreen judges a panel by its position, so a panel that had wrongly taken the key
        // gets three seconds to move away before it is looked for.
        host.RunFor(3);

        Assert.True(IsOnScreen(nameof(carSelectionHandler.ModeSelectionPanel)), "the back key went on to the panel under the advert");
    }

    /// <summary>The promotion of our other games takes the back key as an advert does; Enter closes it too.</summary>
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void TheKeysCloseThePromotionOnceItsCloseShowsAndNothingUnderIt(Key key)
    {
        using var host = MenuHost.Start();
        MenuHost.Press(nameof(carSelectionHandler.PlayButton));
        // The advert that the play button brings up is closed first, so that the promotion is the
        // only thing over the mode selection when the keys are tried.
        Assert.True(host.RunUntil(() => TestAdNetwork.CanClose, 10));
        Assert.True(TestAdNetwork.PressClose());
        host.RunFor(4);
        var promotion = MenuHost.Menu._cppopUpAd!;
        promotion.ShowAd();
        host.Step();

        Pointer.Tap(host, key);
        Assert.True(promotion.IsShowing, "closed before its close showed");
        // The promotion can be closed only after its countdown; the extra half second puts the
        // second press clearly past that moment.
        host.RunFor(promotion.CountdownTime + 0.5f);
        Pointer.Tap(host, key);
        host.RunFor(1);

        Assert.False(promotion.IsShowing);
        Assert.True(IsOnScreen(nameof(carSelectionHandler.ModeSelectionPanel)), "the key went on to the panel under the promotion");
    }

    [Theory]
    [InlineData("buy", nameof(carSelectionHandler.BuyCarPopUp))]
    [InlineData("modes", nameof(carSelectionHandler.ModeSelectionPanel))]
    [InlineData("Tracks", "TrackLevelSelectionP")]
    [InlineData("settings", nameof(carSelectionHandler.SettingPanel))]
    [InlineData("controls", nameof(ControlsPanel))]
    [InlineData("options", nameof(OptionsPanel))]
    [InlineData("watch ad", nameof(mainUi.WatchAdPopUp))]
    [InlineData("offer", nameof(mainUi.RewardedIntersPopUp))]
    public void EscOrBackLeavesTheTopPanelAndAtTheGarageChangesNothing(string screen, string closed)
    {
        // Each key starts from a new host, since the press before it has already closed the panel.
        foreach (var key in new[] { Key.Escape, Key.Backspace, Key.Back })
        {
            using var host = MenuHost.Start(crossSceneValues: () => mainUi.IsFromPlayScene = screen == "offer");
            GoTo(host, screen);
            Assert.True(MenuHost.IsShown(closed));
            host.Runtime.Input.PulseKey(key);
            // The panel needs time to leave: the check below looks at where it stands and not only
            // at whether it exists.
            host.RunFor(1.2);
            Assert.False(IsOnScreen(closed), $"{key} left '{closed}' up");
        }
        // With no panel open, Esc must neither ask to quit, nor change the scene, nor alter the
        // number of controls in front.
        using var garage = MenuHost.Start();
        var before = FrontControls().Count;
        garage.Runtime.Input.PulseKey(Key.Escape);
        garage.Step(3);
        Assert.False(garage.QuitRequested);
        Assert.Equal(SceneNames.MainScene, SceneManager.ActiveSceneName);
        Assert.Equal(before, FrontControls().Count);
    }

    /// <summary>
    /// A panel counts as on screen only within one unit of its resting place at x = 0, so one that
    /// has slid aside is gone even if it is still active. A name that is not found gives false.
    /// </summary>
    private static bool IsOnScreen(string name) => GameObject.Find(name) is { } o && MathF.Abs(o.Transform.LocalX) < 1f;

    private static bool IsPromotion(Selectable s) => s.Name.EndsWith("BannerAdBtn", StringComparison.Ordinal);

    /// <summary>
    /// Gives the first focused control among the runtime's objects, or null when nothing has the
    /// focus.
    /// </summary>
    private static Selectable? Focused(HeadlessHost host)
    {
        foreach (var o in host.Runtime.Objects)
        {
            if (o.GetComponent<Selectable>() is { IsFocused: true } s)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: if a ends at x =
    /// 100 and b starts at x = 100, then b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The controls of the frontmost panel of the menu canvas that is shown in place.</summary>
    private static List<Selectable> FrontControls()
    {
        var canvas = GameObject.Find("MainCanvas")!.Transform;
        Transform? front = null;
        // The last child that fits wins, so the order of the children decides what is in front:
        // with a panel and a later pop-up both in place, the pop-up is taken. Panels waiting off
        // to the side fail the LocalX test.
        foreach (var child in canvas.Children)
        {
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Panel>() is not null && MathF.Abs(child.LocalX) < 1f)
            {
                front = child;
            }
        }
        // The controls and options cards open over the settings and cover all of it.
        foreach (var card in new[] { nameof(ControlsPanel), nameof(OptionsPanel) })
        {
            // The card is looked for under the panel found above, so it counts only while its
            // parent is the one in front.
            if (front!.Find(card) is { GameObject.ActiveInHierarchy: true } over)
            {
                front = over;
            }
        }
        var found = new List<Selectable>();
        Collect(front!, found);
        return found;
    }

    /// <summary>
    /// Adds the controls of a subtree in depth-first order, a parent before its children. An
    /// inactive object ends the walk for everything below it; the dropdown's blocker is not added
    /// itself, but its children are still visited.
    /// </summary>
    private static void Collect(Transform t, List<Selectable> found)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (t.GameObject.GetComponent<Selectable>() is { } s && s.Name != "DropdownBlocker")
        {
            found.Add(s);
        }
        foreach (var child in t.Children)
        {
            Collect(child, found);
        }
    }

    /// <summary>Reaches a screen as the player would, closing the adverts on the way.</summary>
    private static void GoTo(HeadlessHost host, string screen)
    {
        switch (screen)
        {
            case "garage":
                break;
            case "buy":
                MenuHost.Press("OnSelectCar(4)");
                break;
            case "offer":
                // Nothing is pressed: the flag given at the start brings the offer up, and one
                // step is enough to show it.
                host.Step();
                break;
            case "watch ad":
                MenuHost.Press(nameof(mainUi.OnWatchAd_Click));
                break;
            case "settings" or "quality list" or "controls" or "options":
                MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
                host.Step();
                if (screen == "quality list")
                {
                    MenuHost.Menu.Qualityset!.Show();
                    host.Step();
                }
                if (screen == "controls")
                {
                    // The card is opened by a real pointer click, unlike the direct Press before
                    // it, so the settings get a second to come into place.
                    host.RunFor(1);
                    Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenControlsName));
                }
                if (screen == "options")
                {
                    host.RunFor(1);
                    Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenOptionsName));
                }
                break;
            default:
                // The shared road for "modes", the mode names, "countdown" and "play button": each
                // stops at its own point along it, after the advert has been closed.
                MenuHost.Press(nameof(carSelectionHandler.PlayButton));
                MenuHost.CloseAdvert(host);
                host.RunFor(2.2);
                if (screen == "modes")
                {
                    break;
                }
                // "countdown" and "play button" are not modes, so Find gives null and the road
                // goes on through Tracks; a mode's own name leads to that mode's level selection
                // and stops there.
                var mode = GameModes.Find(screen)?.Name ?? GameModes.Tracks;
                MenuHost.Press($"OnModeSelection({mode})");
                host.Step();
                if (GameModes.Find(screen) is not null)
                {
                    break;
                }
                MenuHost.Press("TTrackLevelBtn1");
                // After 2 seconds the countdown is still running and there is nothing to press;
                // after 5.2 its play button has come.
                host.RunFor(screen == "countdown" ? 2 : 5.2);
                break;
        }
        host.Step();
    }
}
