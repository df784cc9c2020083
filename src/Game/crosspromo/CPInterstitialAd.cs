using Stuntway.Engine.Core;

/// <summary>The full-screen promotion of one of our other games, hidden until the main menu shows it.</summary>
public sealed class CPInterstitialAd : Component
{
    /// <summary>True when a picture is prepared and has not been shown yet.</summary>
    public bool CanShowAd() => false;

    public void ShowAd()
    {
    }
}
