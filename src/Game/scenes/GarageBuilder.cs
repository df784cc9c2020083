/*
 * Builds the garage's home panel under a given canvas and connects it to two existing components:
 * garage for vehicles, prices and play, and menu for sharing, adverts and links. Buttons call
 * their methods, while labels and panels that change later are stored in the garage's fields.
 * Specification cards, picks and vehicle data share the index of GarageVehicles.All, so their
 * order must agree. Cards, the buy pop-up and the notices are built hidden. Both components must
 * exist before Build runs, and menu must already hold its sibling games, whose titles are read
 * during building.
 */
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// The garage home panel over the showroom: balance, specification cards, vehicle arrows and picks,
/// the buy popup, play and settings, the three notices, the view switches and the link buttons.
/// Everything stays clear of the top banner in the middle of the top edge; the corners' controls keep to
/// the window's corners and the left column to its left edge, whatever the window's shape.
/// </summary>
public static class GarageBuilder
{
    private const float CardX = 60f;
    private const float CardY = 170f;
    private const float CardWidth = 520f;
    private const float CardHeight = 400f;
    private const float PickSize = 80f;
    /// <summary>
    /// The left edge of the settings and view buttons. The wide buttons beside them end at 1770,
    /// which leaves a gap of 20.
    /// </summary>
    private const float RightColumn = 1790f;

    public static void Build(Transform canvas, carSelectionHandler garage, mainUi menu)
    {
        var main = MenuKit.Layer(canvas, nameof(carSelectionHandler.MainPanel));
        main.MinimumRoom = ScreenKit.FullRoom;
        garage.MainPanel = main.GameObject;
        var root = main.Transform;

        var coins = MenuKit.Card(root, "CoinsBox", new RectF(40f, 30f, 340f, 100f), MenuKit.Glass);
        coins.Anchors = Anchors.TopLeft;
        coins.ShadowSize = 0f;
        garage.CoinsText = MenuKit.CoinCount(coins.Transform, nameof(carSelectionHandler.CoinsText), 20f, 18f, 56f, Rgba.White);
        MenuKit.TextButton(root, nameof(mainUi.ShareMe), new RectF(400f, 30f, 200f, 100f), "SHARE", UiTheme.Primary, menu.ShareMe, 36f).Anchors = Anchors.TopLeft;
        MenuKit.TextButton(root, nameof(MyLevels.OpenMyLevels), new RectF(1380f, 450f, 390f, 90f), "CREATE", UiTheme.Primary, MyLevels.OpenMyLevels, 40f).Anchors = Anchors.BottomRight;
        MenuKit.TextButton(root, nameof(mainUi.OnWatchAd_Click), new RectF(1400f, 30f, 370f, 100f), "FREE COINS", UiTheme.Accent, menu.OnWatchAd_Click).Anchors = Anchors.TopRight;
        // No handler is passed here, because a click must first switch the settings panel on; the
        // listener below does both steps in order.
        var settings = MenuKit.IconButton(root, nameof(carSelectionHandler.OnSettingClick), new RectF(RightColumn, 30f, 100f, 100f), UiIcons.Settings, UiTheme.Primary, null);
        settings.Anchors = Anchors.TopRight;
        settings.OnClick.AddListener(() => OpenSettings(garage));

        Cards(root, garage);
        MenuKit.IconButton(root, nameof(carSelectionHandler.PreviousCar), new RectF(560f, 420f, 110f, 180f), UiIcons.ChevronLeft, MenuKit.Glass, garage.PreviousCar);
        MenuKit.IconButton(root, nameof(carSelectionHandler.NextCar), new RectF(1250f, 420f, 110f, 180f), UiIcons.ChevronRight, MenuKit.Glass, garage.NextCar);
        Picks(root, garage);
        Views(root, garage);
        Links(root, menu);

        // Goes through OpenModes rather than straight to SelectClick, so the mode panel is already
        // active when the garage handles the click.
        var play = UiBuilder.AddButton(root, nameof(carSelectionHandler.PlayButton), new RectF(1380f, 700f, 480f, 150f), onClick: () => OpenModes(garage));
        play.Anchors = Anchors.BottomRight;
        play.Color = UiTheme.Success;
        MenuKit.Icon(play.Transform, "PlayButtonIcon", new RectF(120f, 35f, 80f, 80f), UiIcons.Play, Rgba.White);
        MenuKit.Text(play.Transform, "PlayButtonLabel", new RectF(230f, 0f, 200f, 150f), "PLAY", 56f, Rgba.White, TextAlign.Left);
        garage.PlayButton = play.GameObject;
        // The pop-up spans 1340 to 1880 by 560 to 860 and so encloses the play button, at 1380 to
        // 1860 by 700 to 850. It is added after that button; keep this order so that it lies over
        // it.
        BuyPopUp(root, garage);

        garage.NoMoneyPopUp = Notice(root, nameof(carSelectionHandler.NoMoneyPopUp), "Not enough coins yet!", UiTheme.Danger);
        garage.CongratsPopUp = Notice(root, nameof(carSelectionHandler.CongratsPopUp), "It's yours! Enjoy the drive.", UiTheme.Success);
        // The amount is written into the text once, as the panel is built.
        garage.CoinsCongratsPopUp = Notice(root, nameof(carSelectionHandler.CoinsCongratsPopUp), $"+{carSelectionHandler.RewardCoins} coins!", ScreenKit.Gold);
    }

    /// <summary>The play button shows the mode panel where it rests before the garage slides it in.</summary>
    private static void OpenModes(carSelectionHandler garage)
    {
        // The panel is looked up at the click, not during Build, so it may be assigned later. If
        // none is set, this step is skipped and SelectClick still runs.
        garage.ModeSelectionPanel?.SetActive(true);
        garage.SelectClick();
    }

    /// <summary>
    /// Activates the panel before the garage's own handler runs, as OpenModes does; a missing panel
    /// is skipped and the handler is still called.
    /// </summary>
    private static void OpenSettings(carSelectionHandler garage)
    {
        garage.SettingPanel?.SetActive(true);
        garage.OnSettingClick();
    }

    /// <summary>One specification card per vehicle, all in the same place, hidden until the garage shows one.</summary>
    private static void Cards(Transform root, carSelectionHandler garage)
    {
        for (var i = 0; i < GarageVehicles.All.Count; i++)
        {
            var vehicle = GarageVehicles.All[i];
            // The index makes the names of the card and its children unique, since the cards share
            // one parent.
            var name = $"AllCarsSpecifications({i})";
            var card = MenuKit.Card(root, name, new RectF(CardX, CardY, CardWidth, CardHeight));
            card.Anchors = Anchors.Left;
            var t = card.Transform;
            MenuKit.Text(t, name + "Name", new RectF(30f, 20f, CardWidth - 60f, 80f), vehicle.Tuning.Name.ToUpperInvariant(), 52f, MenuKit.Ink, TextAlign.Left);
            var coin = MenuKit.Icon(t, name + "PriceIcon", new RectF(30f, 112f, 44f, 44f), GameIcons.Coin, ScreenKit.Gold);
            var price = MenuKit.Text(t, name + "Price", new RectF(86f, 100f, 200f, 70f), "", 40f, MenuKit.Ink, TextAlign.Left);
            // The price text starts empty and the label component sits on the same object. It is
            // given its icon before Set receives the vehicle's index and price, so both parts are
            // in place by then.
            var priceLabel = price.GameObject.AddComponent<VehiclePriceLabel>();
            priceLabel.PriceIcon = coin.GameObject;
            priceLabel.Set(i, vehicle.Price);
            MenuKit.Text(t, name + "Speed", new RectF(260f, 100f, CardWidth - 290f, 70f), $"{vehicle.Card.TopSpeedKmh} km/h", 40f, MenuKit.Ink, TextAlign.Right);
            // The speed is shown as a share of the fastest vehicle's: 180 km/h against a best of
            // 240 gives 0.75. The cast to float matters, because dividing the whole numbers would
            // give 0 for any slower vehicle. Acceleration and handling are passed on as shares
            // already.
            Bar(t, name + "SpeedBar", 190f, "SPEED", vehicle.Card.TopSpeedKmh / (float)TopSpeed());
            Bar(t, name + "AccelBar", 260f, "ACCEL", vehicle.Card.Acceleration);
            Bar(t, name + "GripBar", 330f, "GRIP", vehicle.Card.Handling);
            card.GameObject.SetActive(false);
            // Appended in the order of GarageVehicles.All, so a card's position in this list is
            // its vehicle's index.
            garage.AllCarsSpecifications.Add(card.GameObject);
        }
    }

    private static int TopSpeed()
    {
        // Starts at 1 rather than 0, so the result can be used as a divisor even if no vehicle has
        // a speed above zero.
        var best = 1;
        foreach (var vehicle in GarageVehicles.All)
        {
            best = Math.Max(best, vehicle.Card.TopSpeedKmh);
        }
        return best;
    }

    /// <summary>
    /// Draws a caption and a track with a fill inside it. The track is 24 high and set 13 down,
    /// which centres it on the caption's 50.
    /// </summary>
    private static void Bar(Transform card, string name, float y, string caption, float share)
    {
        MenuKit.Text(card, name + "Caption", new RectF(30f, y, 140f, 50f), caption, 30f, MenuKit.Ink, TextAlign.Left);
        var track = UiBuilder.AddImage(card, name, new RectF(170f, y + 13f, CardWidth - 200f, 24f), null, UiTheme.SurfaceMuted);
        track.CornerRadius = 12f;
        track.RaycastTarget = false;
        // The fill is a part of the 320-unit track, held between 5 and 100 per cent: a share of
        // 0.75 gives 240, 0.01 still shows 16, and 1.2 stops at 320 instead of running past the
        // end.
        var fill = UiBuilder.AddImage(track.Transform, name + "Fill", new RectF(0f, 0f, (CardWidth - 200f) * Math.Clamp(share, 0.05f, 1f), 24f), null, UiTheme.Primary);
        fill.CornerRadius = 12f;
        fill.RaycastTarget = false;
    }

    /// <summary>One pick per vehicle under the turntable, numbered from 1 as players count.</summary>
    private static void Picks(Transform root, carSelectionHandler garage)
    {
        var count = GarageVehicles.All.Count;
        var gap = 16f;
        // Centres the row: five picks take 5 × 80 + 4 × 16 = 464 units, and half of what remains
        // of the screen's width goes on the left.
        var left = (ScreenKit.Width - (count * PickSize) - ((count - 1) * gap)) / 2f;
        for (var i = 0; i < count; i++)
        {
            // The handler needs its own copy, because the loop's i goes on changing. Calls count
            // from 0 and captions from 1, so the pick marked "3" calls OnSelectCar(2).
            var carNo = i;
            var label = (i + 1).ToString(CultureInfo.InvariantCulture);
            MenuKit.TextButton(root, $"OnSelectCar({i})", new RectF(left + (i * (PickSize + gap)), 900f, PickSize, PickSize), label, MenuKit.Glass, () => garage.OnSelectCar(carNo)).Anchors = Anchors.Bottom;
        }
    }

    private static void Views(Transform root, carSelectionHandler garage)
    {
        MenuKit.TextButton(root, nameof(carSelectionHandler.V1), new RectF(RightColumn, 170f, 100f, 90f), "VIEW\n1", MenuKit.Glass, garage.V1, 26f).Anchors = Anchors.TopRight;
        MenuKit.TextButton(root, nameof(carSelectionHandler.V2), new RectF(RightColumn, 280f, 100f, 90f), "VIEW\n2", MenuKit.Glass, garage.V2, 26f).Anchors = Anchors.TopRight;
        MenuKit.TextButton(root, nameof(carSelectionHandler.V3), new RectF(RightColumn, 390f, 100f, 90f), "VIEW\n3", MenuKit.Glass, garage.V3, 26f).Anchors = Anchors.TopRight;
    }

    /// <summary>
    /// The rows line up with the specification cards above: two buttons of 250 with a gap of 20
    /// make 520, the card's width, and so do the banners at 160 + 20 + 340. The cards end at 570,
    /// so the first row at 600 clears them.
    /// </summary>
    private static void Links(Transform root, mainUi menu)
    {
        MenuKit.TextButton(root, nameof(mainUi.RateUs), new RectF(CardX, 600f, 250f, 84f), "RATE US", UiTheme.Primary, menu.RateUs, 34f).Anchors = Anchors.Left;
        MenuKit.TextButton(root, nameof(mainUi.MoreGames), new RectF(CardX + 270f, 600f, 250f, 84f), "MORE GAMES", UiTheme.Primary, menu.MoreGames, 34f).Anchors = Anchors.Left;
        // The title is looked up once, here, while the click calls the menu's method. A sibling
        // game changed after Build would leave the old caption in place.
        MenuKit.TextButton(root, nameof(mainUi.SiblingGameOneAd), new RectF(CardX, 704f, 250f, 84f), SiblingGames.Title(menu.SiblingGameOne), MenuKit.Glass, menu.SiblingGameOneAd, 30f).Anchors = Anchors.Left;
        MenuKit.TextButton(root, nameof(mainUi.SiblingGameTwoAd), new RectF(CardX + 270f, 704f, 250f, 84f), SiblingGames.Title(menu.SiblingGameTwo), MenuKit.Glass, menu.SiblingGameTwoAd, 30f).Anchors = Anchors.Left;
        CrossPromoBuilder.PlaceBanner(root, "IconBanner", BannerAdType.Icon, new RectF(CardX, 820f, 160f, 160f), Anchors.Left);
        CrossPromoBuilder.PlaceBanner(root, "RectBanner", BannerAdType.Rect, new RectF(CardX + 180f, 820f, 340f, 160f), Anchors.Left);
    }

    private static void BuyPopUp(Transform root, carSelectionHandler garage)
    {
        var popUp = MenuKit.Card(root, nameof(carSelectionHandler.BuyCarPopUp), new RectF(1340f, 560f, 540f, 300f));
        popUp.Anchors = Anchors.BottomRight;
        var t = popUp.Transform;
        MenuKit.Text(t, "BuyCarTitle", new RectF(30f, 20f, 400f, 70f), "BUY THIS CAR", 44f, MenuKit.Ink, TextAlign.Left);
        MenuKit.IconButton(t, nameof(carSelectionHandler.CrossCondition), new RectF(450f, 16f, 74f, 74f), UiIcons.Close, UiTheme.Danger, garage.CrossCondition);
        // Only the count's text is kept by the garage, so the price can be changed without
        // rebuilding the pop-up.
        garage.CarPrice = MenuKit.CoinCount(t, nameof(carSelectionHandler.CarPrice), 40f, 100f, 56f, MenuKit.Ink);
        MenuKit.TextButton(t, nameof(carSelectionHandler.BuyCar), new RectF(30f, 190f, 480f, 90f), "BUY", UiTheme.Success, garage.BuyCar, 44f);
        popUp.GameObject.SetActive(false);
        garage.BuyCarPopUp = popUp.GameObject;
    }

    /// <summary>A short notice under the top banner; the garage shows it for three seconds.</summary>
    private static GameObject Notice(Transform root, string name, string text, Rgba color)
    {
        // The notices share this one rectangle, so two shown at once would cover each other.
        var card = MenuKit.Card(root, name, new RectF(610f, 130f, 700f, 120f));
        card.Anchors = Anchors.Top;
        MenuKit.Text(card.Transform, name + "Text", new RectF(0f, 0f, 700f, 120f), text, 48f, color);
        // The notice does not take the pointer, so what lies under it can still be clicked while
        // it shows.
        card.RaycastTarget = false;
        card.GameObject.SetActive(false);
        return card.GameObject;
    }
}
