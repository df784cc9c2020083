using System.Collections;
using System.Xml;
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;
using Stuntway.Engine.Web;

/// <summary>
/// The feed of our other games: fetched once per launch, filtered in place, with a full-screen entry
/// picked and its picture downloaded ahead of time. The feed starts as soon as the service exists.
/// </summary>
public sealed class CPManager : PersistentService<CPManager>
{
    public const string BannerIconAds = "bannericonads";
    public const string BannerRectAds = "bannerrectads";
    public const string InterstitialAds = "interstitialads";

    private Routine? imageDownload;
    private bool feedStarted;

    public string CpAdsXmlFileLink { get; private set; } = FeedOrigin.Address(LaunchSettings.Current.FeedHost, FeedOrigin.TestingPath);

    public XmlDocument? CpAdsXml { get; private set; }

    public XmlNodeList? BannerIconAdsList { get; private set; }

    public bool IsBannerIconAdsNodeReady { get; private set; }

    public XmlNodeList? BannerRectAdsList { get; private set; }

    public bool IsBannerRectAdsNodeReady { get; private set; }

    public XmlNodeList? InterstitialAdsList { get; private set; }

    public bool IsInterstitialAdsNodeReady { get; private set; }

    public bool IsInterstitialAdReadyToDisplay { get; private set; }

    public Texture2D? InterstitialAdTexture { get; private set; }

    public string InterstitialAdStoreLink { get; private set; } = "";

    protected override void OnServiceAwake()
    {
        CpAdsXmlFileLink = FeedOrigin.Address(LaunchSettings.Current.FeedHost, FeedOrigin.ProductionPath);
        InitializeCrossPromotion();
    }

    /// <summary>Starts the one fetch of this launch; later calls find it started and do nothing.</summary>
    public void InitializeCrossPromotion()
    {
        if (feedStarted)
        {
            return;
        }
        feedStarted = true;
        CpAdsXml = new XmlDocument();
        StartRoutine(LoadCpAdsXmlCo());
    }

    /// <summary>Drops the entries that are not well formed, then those of this very game; true when any is left.</summary>
    public bool FilterAndSetupAdNode(string sectionName, XmlNode section)
    {
        if (!section.HasChildNodes)
        {
            return false;
        }
        var list = section.ChildNodes;
        RemoveWhere(section, list, static ad => !IsWellFormed(ad));
        if (list.Count == 0)
        {
            return false;
        }
        var ownIdentifier = Application.Identifier;
        RemoveWhere(section, list, ad => ad["identifier"]!.InnerText is { Length: > 0 } id && string.Equals(id, ownIdentifier, StringComparison.Ordinal));
        if (list.Count == 0)
        {
            return false;
        }
        switch (sectionName)
        {
            case BannerIconAds:
                BannerIconAdsList = list;
                break;
            case BannerRectAds:
                BannerRectAdsList = list;
                break;
            case InterstitialAds:
                InterstitialAdsList = list;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>Picks a full-screen entry at random and fetches its picture; the flag is down until it lands.</summary>
    public void LoadInterstitialAd()
    {
        IsInterstitialAdReadyToDisplay = false;
        // An earlier pick still downloading would otherwise land later with the wrong entry's picture.
        StopRoutine(imageDownload);
        imageDownload = null;
        if (InterstitialAdsList is not { Count: > 0 } list)
        {
            return;
        }
        var entry = list[RandomSource.Range(0, list.Count)]!;
        InterstitialAdStoreLink = entry["storelink"]!.InnerText;
        imageDownload = StartRoutine(DownloadInterstitialAdImageCo(entry["imagelink"]!.InnerText));
    }

    public bool BannerIconAdNodeStatus() => IsBannerIconAdsNodeReady;

    public XmlNodeList? GetBannerIconAdsList() => BannerIconAdsList;

    public bool BannerRectAdNodeStatus() => IsBannerRectAdsNodeReady;

    public XmlNodeList? GetBannerRectAdsList() => BannerRectAdsList;

    public bool IsInterstitialAdReady() => IsInterstitialAdReadyToDisplay;

    public Texture2D? GetInterstitialAdImage() => InterstitialAdTexture;

    public string GetInterstitialAdStoreLink() => InterstitialAdStoreLink;

    /// <summary>An entry is an "ad" element with the three children the widgets read.</summary>
    private static bool IsWellFormed(XmlNode node) =>
        node is XmlElement { Name: "ad", HasChildNodes: true } ad
        && ad["imagelink"] is not null
        && ad["storelink"] is not null
        && ad["identifier"] is not null;

    // The list is the section's own live child list: a removal shifts the next child into the same
    // index, so the walk steps back and looks at that index again.
    private static void RemoveWhere(XmlNode section, XmlNodeList list, Func<XmlNode, bool> remove)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var child = list[i]!;
            if (remove(child))
            {
                section.RemoveChild(child);
                i--;
            }
        }
    }

    private IEnumerator LoadCpAdsXmlCo()
    {
        using var request = WebRequest.GetText(CpAdsXmlFileLink, FeedOrigin.Allows);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || !request.IsDone)
        {
            yield break;
        }
        ReadCpAdsXml(request.Text);
        if (IsInterstitialAdsNodeReady)
        {
            LoadInterstitialAd();
        }
    }

    /// <summary>
    /// Loads a feed's text into <see cref="CpAdsXml"/> and filters each section present; text that is
    /// not a feed, or a root without children, leaves every flag as it was.
    /// </summary>
    public void ReadCpAdsXml(string text)
    {
        CpAdsXml ??= new XmlDocument();
        if (!FeedDocument.TryLoad(CpAdsXml, text) || CpAdsXml.DocumentElement is not { HasChildNodes: true } root)
        {
            return;
        }
        if (root[BannerIconAds] is { } icons)
        {
            IsBannerIconAdsNodeReady = FilterAndSetupAdNode(BannerIconAds, icons);
        }
        if (root[BannerRectAds] is { } rects)
        {
            IsBannerRectAdsNodeReady = FilterAndSetupAdNode(BannerRectAds, rects);
        }
        if (root[InterstitialAds] is { } interstitials)
        {
            IsInterstitialAdsNodeReady = FilterAndSetupAdNode(InterstitialAds, interstitials);
        }
    }

    private IEnumerator DownloadInterstitialAdImageCo(string imageLink)
    {
        using var request = WebRequest.GetTexture(imageLink, FeedOrigin.Allows);
        yield return request.Send();
        if (request.Result != WebRequestResult.Success || !request.IsDone)
        {
            yield break;
        }
        InterstitialAdTexture = request.Texture;
        if (InterstitialAdTexture is null)
        {
            yield break;
        }
        IsInterstitialAdReadyToDisplay = true;
    }
}
