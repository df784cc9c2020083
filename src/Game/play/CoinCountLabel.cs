using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;

/// <summary>
/// Shows, on its label, the run's coins or the saved balance as they stand when it comes on screen, so
/// a panel that appears after an amount changed says what it changed to.
/// </summary>
public class CoinCountLabel : Component
{
    /// <summary>The saved balance instead of the run's coins.</summary>
    public bool Balance;

    protected override void OnEnable()
    {
        if (GameObject.GetComponent<Label>() is not { } label)
        {
            return;
        }
        label.Text = Balance
            ? "Total coins: " + CoinTexts.Of(PrefsStore.GetInt(ProfileKeys.GameCoins))
            : CoinTexts.Of(levelhander.TotalCollectCoins);
    }
}
