using System.Collections;
using System.Globalization;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Storage;

/// <summary>The end of an attempt: the completion and failure sequences and the double-coins offer.</summary>
public partial class pLAYui
{
    /// <summary>The completion sequence; all its waits are in real time.</summary>
    public IEnumerator OnLvlCpmltCo()
    {
        FirebaseManager.Instance.MostCompletedLevel(Request.ModeName, LevelIndex);
        Time.TimeScale = SlowTimeScale;
        LevelComplete?.SetActive(true);
        CreditRunCoins();
        SlideOut(PlayPanel);
        yield return HalfSecond;
        SlideIn(LevelComplete);
        CompletePopUp?.SetActive(true);
        yield return SecondAndAHalf;
        yield return InterstitialWait.Start();
        yield return OneSecond;
        CompletePopUp?.SetActive(false);
        if (Request.KeepsRecords)
        {
            WatchAdPopUp?.SetActive(true);
        }
        else
        {
            // Its coins are not credited, so there is nothing to double: straight to the card's end.
            OnCollect();
        }
        EndOfSequence();
    }

    public void OnLvlCpmlt() => StartRoutine(OnLvlCpmltCo());

    public void OnLvlFail()
    {
        Time.TimeScale = SlowTimeScale;
        StartRoutine(LvlFailCo());
    }

    /// <summary>The double-coins offer's watch button.</summary>
    public void OnWatchAd() => AdsManager.Instance.ShowRewardedVideoAd();

    /// <summary>The offer's and the congratulation's collect button: the final contents with the run's coins.</summary>
    public void OnCollect()
    {
        WatchAdPopUp?.SetActive(false);
        CongoThings?.SetActive(false);
        if (CoinsTOnComplete is not null)
        {
            CoinsTOnComplete.Text = CoinTexts.Of(levelhander.TotalCollectCoins);
        }
        CompleteThings?.SetActive(true);
    }

    /// <summary>The reward watcher: pays a rewarded advert's reward by doubling the run's coins.</summary>
    protected override void Update()
    {
        if (!AdsManager.IsAdWtched)
        {
            return;
        }
        AdsManager.IsAdWtched = false;
        CreditRunCoins();
        levelhander.TotalCollectCoins = Coins.Add(levelhander.TotalCollectCoins, levelhander.TotalCollectCoins);
        if (CoinsTOnDialouge is not null)
        {
            CoinsTOnDialouge.Text = CoinTexts.Of(levelhander.TotalCollectCoins);
        }
        WatchAdPopUp?.SetActive(false);
        CongoThings?.SetActive(true);
    }

    private IEnumerator LvlFailCo()
    {
        FirebaseManager.Instance.MostFailedLevel(Request.ModeName, LevelIndex);
        LevelFailed?.SetActive(true);
        CreditRunCoins();
        SlideOut(PlayPanel);
        yield return HalfSecond;
        SlideIn(LevelFailed);
        FailPopUp?.SetActive(true);
        yield return SecondAndAHalf;
        yield return InterstitialWait.Start();
        yield return OneSecond;
        FailPopUp?.SetActive(false);
        FailPanelThings?.SetActive(true);
        EndOfSequence();
    }

    // A level from elsewhere is the player's own making: crediting its coins would let one buy the garage for nothing.
    private void CreditRunCoins()
    {
        if (Request.KeepsRecords)
        {
            PrefsStore.SetInt(ProfileKeys.GameCoins, Coins.Add(PrefsStore.GetInt(ProfileKeys.GameCoins), levelhander.TotalCollectCoins));
        }
    }

    private static void EndOfSequence()
    {
        AdsManager.Instance.ShowBanner(PlayBannerSlot);
        if (SoundOn)
        {
            AudioListener.Pause = true;
        }
    }
}
