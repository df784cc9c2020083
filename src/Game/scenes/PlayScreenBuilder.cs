using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>Lays out the play scene's screen: the driving screen, pause, results and the loading cover.</summary>
public static class PlayScreenBuilder
{
    public const string FailReason = "Fell into the water";

    // Narrow enough to clear the medium-rectangle banner that shows beside the result cards.
    private const float CardWidth = 700f;

    // A coin line that shares its row with a half-width button sits in the row's left half.
    private const float BesideButtonX = 200f;
    // Rows of buttons, coin counts and lines of text follow the title one a row; a card is as tall as its rows.
    private const float FirstRowY = 160f;
    private const float RowPitch = 100f;
    private const float RowHeight = 84f;
    private const float CardFoot = 46f;
    private const float ButtonWidth = 520f;
    private const float LinkWidth = 400f;
    private static readonly Rgba Glass = new(12, 28, 56, 170);

    // The driving screen's top row (coins, the speed between, the camera buttons) and a wheel or pedals under it.
    private static readonly System.Numerics.Vector2 DrivingRoom = new(1500f, 760f);
    private static readonly Rgba CardTitle = new(24, 32, 46);

    public static PlayScreen Build(pLAYui ui)
    {
        var canvas = UiBuilder.AddCanvas("PlayCanvas");
        var root = canvas.Transform;

        var hud = Container(root, "PlayPanel");
        hud.MinimumRoom = DrivingRoom;
        ui.PlayPanel = hud.GameObject;
        var coinBox = UiBuilder.AddPanel(hud.Transform, "CoinsBox", new RectF(40f, 30f, 300f, 96f), Glass);
        coinBox.Anchors = Anchors.TopLeft;
        coinBox.ShadowSize = 0f;
        UiBuilder.AddImage(coinBox.Transform, "CoinsIcon", new RectF(18f, 16f, 64f, 64f), GameIcons.Coin, ScreenKit.Gold);
        var coins = HudText(coinBox.Transform, "CoinsT", new RectF(96f, 0f, 190f, 96f), "0", 56f, TextAlign.Left);
        var pop = HudText(hud.Transform, "CoinsPop", new RectF(350f, 40f, 200f, 80f), "+" + levelhander.CoinValue, 56f, TextAlign.Left);
        pop.Color = ScreenKit.Gold;
        pop.Anchors = Anchors.TopLeft;
        pop.GameObject.SetActive(false);

        IconButton(hud.Transform, "PauseClick", new RectF(ScreenKit.Width - 150f, 30f, 110f, 110f), UiIcons.Pause, ui.PauseClick).Anchors = Anchors.TopRight;
        var cameraButton = UiBuilder.AddButton(hud.Transform, "ChangeCamera", new RectF(ScreenKit.Width - 410f, 30f, 230f, 110f), onClick: ui.ChangeCamera);
        cameraButton.Anchors = Anchors.TopRight;
        cameraButton.Color = Glass;
        cameraButton.Navigable = false;
        var caption = HudText(cameraButton.Transform, "ChangeCameraText", new RectF(0f, 0f, 230f, 110f), pLAYui.DashboardCamera, 30f, TextAlign.Center);
        ui.ChangeCameraText = caption;
        var controlButton = UiBuilder.AddButton(hud.Transform, "ChangeControl", new RectF(ScreenKit.Width - 560f, 30f, 120f, 110f), onClick: ui.ChangeControl);
        controlButton.Anchors = Anchors.TopRight;
        controlButton.Color = Glass;
        controlButton.Navigable = false;
        ui.ChangeControlBtn = UiBuilder.AddImage(controlButton.Transform, "ChangeControlBtn", new RectF(20f, 15f, 80f, 80f), ControlIcons.JoyStick, Rgba.White);
        ui.ChangeControlBtn.RaycastTarget = false;
        // Below the top banner, which stays up while driving.
        var speedBox = UiBuilder.AddPanel(hud.Transform, "SpeedBox", new RectF((ScreenKit.Width - 260f) / 2f, 130f, 260f, 96f), Glass);
        speedBox.Anchors = Anchors.Top;
        speedBox.ShadowSize = 0f;
        var speed = HudText(speedBox.Transform, "Readout", new RectF(0f, 0f, 260f, 96f), "0 km/h", 44f, TextAlign.Center);
        var controls = Container(hud.Transform, "OnScreenControls");
        var title = LevelTitleBanner(hud.Transform);
        ui.Arrows = ControlIcons.Arrows;
        ui.Steering = ControlIcons.Steering;
        ui.Gyro = ControlIcons.Gyro;
        ui.JoyStick = ControlIcons.JoyStick;

        var (pause, pauseCard) = Card(root, "PausePanel", "PAUSED", 4);
        ui.PausePanel = pause;
        ui.ResumeButton = WideButton(pauseCard, "Resume", 0, "RESUME", UiTheme.Success, ui.Resume);
        WideButton(pauseCard, "RestartClick", 1, "RESTART", UiTheme.Primary, ui.RestartClick);
        WideButton(pauseCard, "HomeClick", 2, "HOME", UiTheme.Primary, ui.HomeClick);
        PrivacyButtonBuilder.Place(pauseCard, RowRect(3));
        LinkColumn(pause.Transform, ui);

        var (completePanel, complete) = Card(root, "LevelComplete", "LEVEL COMPLETE", 4);
        completePanel.SetActive(false);
        ui.LevelComplete = completePanel;
        ui.CompletePopUp = Message(complete, "CompletePopUp", "Well driven!", UiTheme.Success);
        var offer = Group(complete, "WatchAdPopUp");
        ui.WatchAdPopUp = offer.GameObject;
        RowText(offer.Transform, "OfferText", 0, "Double your coins?", 48f);
        var baseCoins = CoinLine(offer.Transform, "CoinsTOnDialouge", 1, 190f);
        HudText(offer.Transform, "OfferArrow", new RectF(320f, RowY(1), 100f, RowHeight), "→", 60f, TextAlign.Center).Color = CardTitle;
        var doubled = CoinLine(offer.Transform, "DoubleCoinsTOnDialouge", 1, 560f);
        WideButton(offer.Transform, "OnWatchAd", 2, "WATCH AD  x2", UiTheme.Accent, ui.OnWatchAd);
        WideButton(offer.Transform, "OnCollect", 3, "COLLECT", UiTheme.Primary, ui.OnCollect).FocusOnShow = true;
        var congo = Group(complete, "CongoThings");
        ui.CongoThings = congo.GameObject;
        RowText(congo.Transform, "CongoText", 0, "Coins doubled!", 56f).Color = UiTheme.Success;
        CoinLine(congo.Transform, "CongoCoins", 1, CardWidth / 2f).GameObject.AddComponent<CoinCountLabel>();
        BalanceLine(congo.Transform, "CongoBalance", 2);
        WideButton(congo.Transform, "CongoOnCollect", 3, "COLLECT", UiTheme.Primary, ui.OnCollect).FocusOnShow = true;
        var finals = Group(complete, "CompleteThings");
        ui.CompleteThings = finals.GameObject;
        ui.CoinsTOnComplete = CoinLine(finals.Transform, "CoinsTOnComplete", 0, BesideButtonX);
        var watch = HalfButton(finals.Transform, "WatchReplay", 0, "WATCH REPLAY");
        WideButton(finals.Transform, "NextClick", 1, "NEXT", UiTheme.Success, ui.NextClick).FocusOnShow = true;
        WideButton(finals.Transform, "CompleteRestartClick", 2, "RESTART", UiTheme.Primary, ui.RestartClick);
        WideButton(finals.Transform, "CompleteHomeClick", 3, "HOME", UiTheme.Primary, ui.HomeClick);
        ui.CoinsTOnDialouge = baseCoins;

        var (failedPanel, failed) = Card(root, "LevelFailed", "LEVEL FAILED", 4);
        failedPanel.SetActive(false);
        ui.LevelFailed = failedPanel;
        ui.FailPopUp = Message(failed, "FailPopUp", "Splash!", UiTheme.Danger);
        var failFinals = Group(failed, "FailPanelThings");
        ui.FailPanelThings = failFinals.GameObject;
        // Water is the only way a run is lost, so the card says so once the splash has gone.
        RowText(failFinals.Transform, "FailReason", 0, FailReason, 48f).Color = UiTheme.Danger;
        var failCoins = CoinLine(failFinals.Transform, "CoinsTOnFail", 1, CardWidth / 2f);
        WideButton(failFinals.Transform, "FailRestartClick", 2, "RESTART", UiTheme.Success, ui.RestartClick).FocusOnShow = true;
        WideButton(failFinals.Transform, "FailHomeClick", 3, "HOME", UiTheme.Primary, ui.HomeClick);

        // Over the pause card, under the loading cover.
        var controlsPanel = ControlsPanelBuilder.Place(root, ScreenKit.ClearOfCornerBanner);
        var controlsButton = UiBuilder.AddButton(pauseCard, "OpenControls", new RectF(CardWidth - 120f, 34f, 90f, 90f), onClick: controlsPanel.Open);
        UiBuilder.AddImage(controlsButton.Transform, "OpenControlsIcon", new RectF(15f, 15f, 60f, 60f), UiIcons.Settings, Rgba.White).RaycastTarget = false;

        var cover = ScreenKit.Backdrop(root, "LoadingPanel");
        ScreenKit.Title(cover.Transform, "LoadingPanelTitle", 330f, 130f);
        UiBuilder.AddLabel(cover.Transform, "LoadingPanelText", new RectF(0f, 560f, ScreenKit.Width, 60f), "Loading...", 44f).Color = new Rgba(200, 220, 255);
        ui.LoadingPanel = cover.GameObject;
        title.LoadingPanel = cover.GameObject;

        return new PlayScreen(coins, pop.GameObject, failCoins, baseCoins, doubled, speed, controls.Transform, title, controlsPanel, watch);
    }

    /// <summary>The banner that names the level when play begins, under the speed readout and clear of the controls.</summary>
    private static LevelTitle LevelTitleBanner(Transform hud)
    {
        const float width = 1100f;
        // Starts at y 250, 24 units below the speed box, which ends at 226.
        var banner = UiBuilder.AddPanel(hud, nameof(LevelTitle.TitlePanel), new RectF((ScreenKit.Width - width) / 2f, 250f, width, 190f), Glass);
        banner.RaycastTarget = false;
        banner.Anchors = Anchors.Top;
        // The component lives on an object of its own, so hiding the banner does not switch it
        // off. Its two labels start empty and are filled from the level that the scene assigns.
        var title = new GameObject(nameof(LevelTitle)).AddComponent<LevelTitle>();
        title.TitlePanel = banner.GameObject;
        title.NameText = HudText(banner.Transform, nameof(LevelTitle.NameText), new RectF(0f, 20f, width, 90f), "", 64f, TextAlign.Center);
        title.InfoText = HudText(banner.Transform, nameof(LevelTitle.InfoText), new RectF(0f, 110f, width, 60f), "", 40f, TextAlign.Center);
        title.InfoText.Color = ScreenKit.Gold;
        return title;
    }

    /// <summary>
    /// An invisible parent that stretches with the window. It ignores the pointer; otherwise, being
    /// full screen, it would take presses meant for what lies beneath.
    /// </summary>
    private static Panel Container(Transform parent, string name)
    {
        var panel = UiBuilder.AddPanel(parent, name, ScreenKit.FullScreen, Rgba.Clear);
        panel.Anchors = Anchors.Stretch;
        panel.RaycastTarget = false;
        panel.ShadowSize = 0f;
        return panel;
    }

    /// <summary>A card of <paramref name="rows"/> rows centred on a backdrop over the whole window, parked off screen until it slides in.</summary>
    private static (GameObject Panel, Transform Card) Card(Transform parent, string name, string title, int rows)
    {
        var backdrop = ScreenKit.Backdrop(parent, name, UiTheme.Backdrop);
        // The card and what sits beside it (the pause panel's links) span most of the layout's width.
        backdrop.MinimumRoom = ScreenKit.FullRoom;
        backdrop.Transform.LocalX = pLAYui.OffScreenX;
        var height = RowY(rows - 1) + RowHeight + CardFoot;
        var card = MenuKit.Card(backdrop.Transform, name + "Card", new RectF((ScreenKit.Width - CardWidth) / 2f, (ScreenKit.Height - height) / 2f, CardWidth, height));
        UiBuilder.AddLabel(card.Transform, name + "Title", new RectF(0f, 30f, CardWidth, 108f), title, 72f).Color = CardTitle;
        return (backdrop.GameObject, card.Transform);
    }

    /// <summary>One of the card's contents, shown in turn: it covers the card's rows.</summary>
    private static Panel Group(Transform card, string name)
    {
        var group = Container(card, name);
        // Covers the card from its top corner, title included, so RowY gives the same positions in
        // a group as on the card itself. The height is read from the card's panel, so the card
        // must be built first.
        group.Rect = new RectF(0f, 0f, CardWidth, card.GameObject.GetComponent<Panel>()!.Rect.Height);
        // Replaces the stretch anchors set by Container, which would otherwise tie the group to
        // the window's size.
        group.Anchors = Anchors.Centre;
        group.GameObject.SetActive(false);
        return group;
    }

    /// <summary>Why the run ended, large in the middle of the card's rows while the advert step runs.</summary>
    private static GameObject Message(Transform card, string name, string text, Rgba color)
    {
        var group = Group(card, name);
        var rowsBottom = group.Rect.Height - CardFoot;
        // Centres the 120-unit label between the first row's top and the last row's bottom: on a
        // 590 card, (160 + 544 - 120) / 2 = 292, so it spans 292 to 412.
        UiBuilder.AddLabel(group.Transform, name + "Text", new RectF(0f, (FirstRowY + rowsBottom - 120f) / 2f, CardWidth, 120f), text, 80f).Color = color;
        return group.GameObject;
    }

    /// <summary>
    /// Spans the full card width, so the text is centred on the card whatever its length.
    /// </summary>
    private static Label RowText(Transform parent, string name, int row, string text, float size) =>
        UiBuilder.AddLabel(parent, name, new RectF(0f, RowY(row), CardWidth, RowHeight), text, size);

    /// <summary>A coin icon with its count, on a row and centred on <paramref name="centreX"/> of the card.</summary>
    private static Label CoinLine(Transform parent, string name, int row, float centreX)
    {
        // Icon and label are both centred on the row's middle: for row 1 the icon spans y 270 to
        // 334 and the label 257 to 347, both about 302.
        var y = RowY(row);
        UiBuilder.AddImage(parent, name + "Icon", new RectF(centreX - 130f, y + 10f, 64f, 64f), GameIcons.Coin, ScreenKit.Gold);
        // Left-aligned, so a growing count extends to the right and keeps its distance from the
        // icon.
        var label = UiBuilder.AddLabel(parent, name, new RectF(centreX - 50f, y - 3f, 200f, 90f), "0", 64f, TextAlign.Left);
        label.Color = CardTitle;
        return label;
    }

    /// <summary>The saved balance after the change, on a row of the card.</summary>
    private static void BalanceLine(Transform parent, string name, int row)
    {
        var label = RowText(parent, name, row, "", 40f);
        label.Color = CardTitle;
        // The Balance flag makes this label show the saved balance, where the coin line above it
        // uses the component without the flag.
        label.GameObject.AddComponent<CoinCountLabel>().Balance = true;
    }

    /// <summary>
    /// Rows count from zero: row 0 starts at 160 and row 3 at 460.
    /// </summary>
    private static float RowY(int row) => FirstRowY + (row * RowPitch);

    /// <summary>
    /// Centres a button on the card: (700 - 520) / 2 leaves 90 units on each side.
    /// </summary>
    private static RectF RowRect(int row) => new((CardWidth - ButtonWidth) / 2f, RowY(row), ButtonWidth, RowHeight);

    /// <summary>Rate, more games, share and two of our other games, right of the card and clear of the pause banner.</summary>
    private static void LinkColumn(Transform pause, pLAYui ui)
    {
        (string Name, string Caption, Action OnClick)[] links =
        [
            (nameof(pLAYui.RateUs), "RATE US", ui.RateUs),
            (nameof(pLAYui.MoreGames), "MORE GAMES", ui.MoreGames),
            (nameof(pLAYui.ShareMe), "SHARE", ui.ShareMe),
            (nameof(pLAYui.SiblingGameThreeAd), SiblingGames.Title(ui.SiblingGameThree), ui.SiblingGameThreeAd),
            (nameof(pLAYui.SiblingGameTwoAd), SiblingGames.Title(ui.SiblingGameTwo), ui.SiblingGameTwoAd),
        ];
        var left = ((ScreenKit.Width + CardWidth) / 2f) + 70f;
        for (var i = 0; i < links.Length; i++)
        {
            var (name, caption, onClick) = links[i];
            var button = UiBuilder.AddButton(pause, name, new RectF(left, 250f + (i * 110f), LinkWidth, 88f), caption, onClick);
            button.Color = i < 3 ? UiTheme.Accent : UiTheme.Surface;
            button.Label!.Color = UiTheme.Text;
            button.Label.FontSize = 34f;
        }
    }

    /// <summary>The right half of a row, beside a coin line; its click is wired by whoever knows the run.</summary>
    private static Button HalfButton(Transform card, string name, int row, string text)
    {
        var rect = RowRect(row);
        var button = UiBuilder.AddButton(card, name, new RectF(rect.X + (rect.Width / 2f), rect.Y, rect.Width / 2f, rect.Height), text);
        button.Color = UiTheme.Accent;
        button.Label!.FontSize = 32f;
        return button;
    }

    private static Button WideButton(Transform card, string name, int row, string text, Rgba color, Action onClick)
    {
        var button = UiBuilder.AddButton(card, name, RowRect(row), text, onClick);
        button.Color = color;
        if (button.Label is { } label)
        {
            label.FontSize = 40f;
        }
        return button;
    }

    private static Button IconButton(Transform parent, string name, RectF rect, Sprite icon, Action onClick)
    {
        var button = UiBuilder.AddButton(parent, name, rect, onClick: onClick);
        button.Color = Glass;
        // The arrow keys steer while driving, so the driving screen's buttons stay out of keyboard focus.
        button.Navigable = false;
        // The icon takes 60 percent of each side with 20 percent left around it: a 110-unit button
        // gets a 66-unit icon inset by 22. It lets presses through to the button.
        UiBuilder.AddImage(button.Transform, name + "Icon", new RectF(rect.Width * 0.2f, rect.Height * 0.2f, rect.Width * 0.6f, rect.Height * 0.6f), icon, Rgba.White).RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// White suits the dark glass boxes; a caller that places such text on a card or wants gold
    /// sets the colour afterwards.
    /// </summary>
    private static Label HudText(Transform parent, string name, RectF rect, string text, float size, TextAlign align)
    {
        var label = UiBuilder.AddLabel(parent, name, rect, text, size, align);
        label.Color = Rgba.White;
        return label;
    }
}
