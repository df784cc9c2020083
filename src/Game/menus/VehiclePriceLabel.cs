using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// A garage card's price: what the vehicle costs, with its coin, until it is bought, then "OWNED" where the coin was. It follows the profile
/// each frame, since a purchase happens while its card is up; the texts are made once, so that costs nothing.
/// </summary>
public class VehiclePriceLabel : Component
{
    public const string OwnedText = "OWNED";

    /// <summary>The coin beside the price, which an owned vehicle's card leaves out.</summary>
    public GameObject? PriceIcon;

    private int carNo;
    private string priceText = "";
    private Label? label;
    private float priceX;

    public void Set(int vehicle, int price)
    {
        carNo = vehicle;
        priceText = price == 0 ? "FREE" : CoinTexts.Of(price);
        Follow();
    }

    protected override void OnEnable() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (label is null)
        {
            label = GameObject.GetComponent<Label>();
            if (label is null)
            {
                return;
            }
            priceX = label.Rect.X;
        }
        var owned = carSelectionHandler.Owns(carNo);
        var text = owned ? OwnedText : priceText;
        if (!ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
        if (PriceIcon is not null && PriceIcon.ActiveSelf == owned)
        {
            PriceIcon.SetActive(!owned);
        }
        var x = owned && PriceIcon?.GetComponent<UiElement>() is { } coin ? coin.Rect.X : priceX;
        if (label.Rect.X != x)
        {
            label.Rect = label.Rect with { X = x };
        }
    }
}
