/*
 * Sends the rate and share buttons through the persistent share manager, while the developer page
 * and the two sibling games open directly, the latter by store-app links that
 * SiblingGames.StoreLink builds from the package names held here.
 */
using Stuntway.Engine.Platform;

/// <summary>The main menu's link buttons.</summary>
public partial class mainUi
{
    public string SiblingGameOne = SiblingGames.One;
    public string SiblingGameTwo = SiblingGames.Two;

    public void RateUs() => FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();

    public void MoreGames() => Application.OpenUrl(FeedbackMoreGamesGenericShareManager.Instance.DeveloperPageLinkAndroid);

    public void ShareMe() => FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();

    public void SiblingGameOneAd() => Application.OpenUrl(SiblingGames.StoreLink(SiblingGameOne));

    public void SiblingGameTwoAd() => Application.OpenUrl(SiblingGames.StoreLink(SiblingGameTwo));
}
