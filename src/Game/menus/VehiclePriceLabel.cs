using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// A garage card's price: what the vehicle costs, with its coin, until it is bought, then "OWNED". It follows the profile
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
        label ??= GameObject.GetComponent<Label>();
        if (label is null)
        {
            return;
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
    }
}
