using Stuntway.Engine.Routines;

/// <summary>The screens' interstitial handshake: ask for one, then wait (tested each frame) until it is over.</summary>
public static class InterstitialWait
{
    public static WaitUntil Start()
    {
        var ads = AdsManager.Instance;
        ads.ShowInterstitial();
        return ads.AfterAdWait;
    }
}
