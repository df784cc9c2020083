using System.Collections;
using System.Xml;
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Web;

/// <summary>
/// A banner promoting one of our other games, picked at random from the feed's icon or rectangular
/// list. Hidden until its picture has arrived; a tap opens the game's store page and the banner is
/// gone until its screen is loaded again.
/// </summary>
public sealed class CPBannerAd : Component
{
    public BannerAdType bannerAdType;
    public Button? MyAdBtn;
    public GameObject? AdBtnObj;
    public Image? AdImage;
    public string AdStoreLink = "";

    protected override void Start()
    {
        // The picture goes to the button's own image, which the engine keeps on an object of its own below it.
        if (MyAdBtn?.GameObject.GetComponentInChildren<Image>() is not { } image)
        {
            return;
        }
        AdImage = image;
        AdBtnObj = MyAdBtn.GameObject;
        AdBtnObj.SetActive(false);
        StartRoutine(bannerAdType == BannerAdType.Icon ? CheckForBannerIconAdCo() : CheckForBannerRectAdCo());
    }

    public IEnumerator CheckForBannerIconAdCo()
    {
        var feed = CPManager.Instance;
        return CheckForBannerAdCo(feed.BannerIconAdNodeStatus, feed.GetBannerIconAdsList);
    }

    public IEnumerator CheckForBannerRectAdCo()
    {
        var feed = CPManager.Instance;
        return CheckForBannerAdCo(feed.BannerRectAdNodeStatus, feed.GetBannerRectAdsList);
    }

    public void SetupAd(XmlNode entry)
    {
        AdStoreLink = entry["storelink"]!.InnerText;
        StartRoutine(DownloadBannerAdImageCo(entry["imagelink"]!.InnerText));
    }

    public IEnumerator DownloadBannerAdImageCo(string imageLink)
    {
        using var request = WebRequest.GetTexture(imageLink, FeedOrigin.Allows);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || !request.IsDone || request.Texture is not { } texture)
        {
            yield break;
        }
        AdImage!.Sprite = Sprite.Create(texture);
        MyAdBtn!.OnClick.AddListener(OnAdClick);
        AdBtnObj!.SetActive(true);
    }

    public void OnAdClick()
    {
        Application.OpenUrl(AdStoreLink);
        AdBtnObj!.SetActive(false);
        GameObject.SetActive(false);
    }

    private IEnumerator CheckForBannerAdCo(Func<bool> ready, Func<XmlNodeList?> entries)
    {
        yield return new WaitUntil(ready);
        if (entries() is { Count: > 0 } list)
        {
            SetupAd(list[RandomSource.Range(0, list.Count)]!);
        }
    }
}
