using System.Collections;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Ui;

/// <summary>
/// The full-screen promotion of one of our other games, hidden until the main menu shows it. Its close
/// control appears after a countdown on real time; the picture opens the game's store page at any time.
/// Either way the next pick is asked for at once, ready for the next showing.
/// </summary>
public sealed class CPInterstitialAd : Component
{
    public bool UseCountdownToCloseAd = true;
    public float CountdownTime = 3f;
    public Image? BgImage;
    public GameObject? AdHolder;
    public Image? AdImage;
    public Button? AdBtn;
    public Button? AdCloseBtn;
    public GameObject? CloseIcon;
    public GameObject? CountdownText;
    public string AdStoreLink = "";
    public bool IsAdCloseableNow;
    public bool IsAdLoaded;
    public Routine? CountdownCoObj;

    /// <summary>The promotion is over the screen.</summary>
    public bool IsShowing => AdHolder is { ActiveSelf: true };

    /// <summary>True when a picture is prepared and has not been shown yet.</summary>
    public bool CanShowAd() => IsAdLoaded;

    public void ShowAd()
    {
        if (UseCountdownToCloseAd)
        {
            StopRoutine(CountdownCoObj);
            CountdownCoObj = StartRoutine(CountdownCo());
        }
        else
        {
            Closeable(true);
        }
        BgImage!.Enabled = true;
        AdHolder!.SetActive(true);
        IsAdLoaded = false;
    }

    public void OnAdClick()
    {
        if (CountdownCoObj is not null)
        {
            StopRoutine(CountdownCoObj);
            CountdownCoObj = null;
        }
        BeforeAdLoadSetup();
        Application.OpenUrl(AdStoreLink);
        AskForTheNextPick();
    }

    public void OnAdClose()
    {
        if (!IsAdCloseableNow)
        {
            return;
        }
        BeforeAdLoadSetup();
        AskForTheNextPick();
    }

    public void BeforeAdLoadSetup()
    {
        BgImage!.Enabled = false;
        AdHolder!.SetActive(false);
        Closeable(false);
        CountdownText!.SetActive(false);
        IsAdLoaded = false;
    }

    public IEnumerator CheckForInterstitialAdCo()
    {
        var feed = CPManager.Instance;
        yield return new WaitUntil(feed.IsInterstitialAdReady);
        AdStoreLink = feed.GetInterstitialAdStoreLink();
        if (feed.GetInterstitialAdImage() is not { } picture)
        {
            yield break;
        }
        AdImage!.Sprite = Sprite.Create(picture);
        IsAdLoaded = true;
    }

    public IEnumerator CountdownCo()
    {
        CountdownText!.SetActive(true);
        var text = CountdownText.GetComponentInChildren<Label>()!;
        var remaining = CountdownTime;
        var second = new WaitForSecondsRealtime(1f);
        while (remaining > 0f)
        {
            text.Text = remaining.ToString(CultureInfo.InvariantCulture);
            remaining--;
            yield return second;
        }
        Closeable(true);
        CountdownText.SetActive(false);
        CountdownCoObj = null;
    }

    protected override void Start()
    {
        AdCloseBtn!.OnClick.AddListener(OnAdClose);
        AdBtn!.OnClick.AddListener(OnAdClick);
        BeforeAdLoadSetup();
        StartRoutine(CheckForInterstitialAdCo());
    }

    /// <summary>
    /// The close control is there only while closing is allowed: until then neither the keyboard's focus
    /// nor the pointer's hover can land on a button the player cannot see.
    /// </summary>
    private void Closeable(bool allowed)
    {
        IsAdCloseableNow = allowed;
        CloseIcon!.SetActive(allowed);
        AdCloseBtn!.Interactable = allowed;
        if (allowed)
        {
            // Enter then closes, as it does an advert's close; the store page takes a deliberate pick.
            AdCloseBtn.Focus();
        }
    }

    private void AskForTheNextPick()
    {
        CPManager.Instance.LoadInterstitialAd();
        StartRoutine(CheckForInterstitialAdCo());
    }
}
