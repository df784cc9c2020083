using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// A garage card's price: what the vehicle costs until it is bought, then "OWNED". It follows the profile
/// each frame, since a purchase happens while its card is up; the texts are made once, so that costs nothing.
/// </summary>
public class VehiclePriceLabel : Component
{
    public const string OwnedText = "OWNED";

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
        var text = carSelectionHandler.Owns(carNo) ? OwnedText : priceText;
        if (!ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }
}
