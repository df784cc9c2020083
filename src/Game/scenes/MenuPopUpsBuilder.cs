/*
 * Builds the menu's two pop-ups over the other screens and stores their hidden panels in mainUi.
 * Question makes what they share, the dimmed backdrop and a card with title and text, and returns
 * the panel to switch on and off along with the card. Build then adds each pop-up's own controls
 * to that card and ties its buttons to mainUi's methods.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>The main menu's two questions: the offer after a level, with its countdown and skip, and the watch-ad question.</summary>
public static class MenuPopUpsBuilder
{
    private const float CardWidth = 800f;

    public static void Build(Transform canvas, mainUi menu)
    {
        var (offer, offerCard) = Question(canvas, nameof(mainUi.RewardedIntersPopUp), "FREE COINS", $"An advert for {carSelectionHandler.RewardCoins} coins starts in");
        menu.RewardedIntersPopUp = offer;
        // Kept in the menu because the label starts empty and gets its number while the offer is
        // shown.
        menu.CountDownTextR = MenuKit.Text(offerCard, nameof(mainUi.CountDownTextR), new RectF(0f, 200f, CardWidth, 150f), "", 120f, UiTheme.Primary);
        MenuKit.TextButton(offerCard, nameof(mainUi.SkipPopup), new RectF((CardWidth - 400f) / 2f, 380f, 400f, 100f), "SKIP", UiTheme.Primary, menu.SkipPopup);

        var (question, questionCard) = Question(canvas, nameof(mainUi.WatchAdPopUp), "FREE COINS", $"Watch an advert and get {carSelectionHandler.RewardCoins} coins?");
        menu.WatchAdPopUp = question;
        MenuKit.Icon(questionCard, "WatchAdCoin", new RectF((CardWidth - 130f) / 2f, 210f, 130f, 130f), GameIcons.Coin, ScreenKit.Gold);
        MenuKit.TextButton(questionCard, nameof(mainUi.OnYes_WatchAd), new RectF(60f, 380f, 320f, 100f), "WATCH", UiTheme.Success, menu.OnYes_WatchAd);
        // 800 - 380 puts the left edge at 420 and the right edge at 740, the same 60 from the
        // card's side as WATCH.
        MenuKit.TextButton(questionCard, nameof(mainUi.OnNo_WatchAd), new RectF(CardWidth - 380f, 380f, 320f, 100f), "NO THANKS", UiTheme.Danger, menu.OnNo_WatchAd);
    }

    /// <summary>A hidden dimmed screen with a card, its title and its text.</summary>
    private static (GameObject Panel, Transform Card) Question(Transform canvas, string name, string title, string text)
    {
        var backdrop = MenuKit.Dialog(canvas, name, UiTheme.Backdrop);
        // Children are placed from the card's own corner. Title and text fill it down to y 200, so
        // callers start their controls there.
        var card = MenuKit.Card(backdrop.Transform, name + "Card", new RectF((ScreenKit.Width - CardWidth) / 2f, 260f, CardWidth, 520f)).Transform;
        MenuKit.Text(card, name + "Title", new RectF(0f, 30f, CardWidth, 90f), title, 64f, MenuKit.Ink);
        MenuKit.Text(card, name + "Text", new RectF(40f, 120f, CardWidth - 80f, 80f), text, 36f, MenuKit.Ink);
        return (backdrop.GameObject, card);
    }
}
