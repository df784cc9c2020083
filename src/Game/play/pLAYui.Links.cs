/*
 * Button handlers that pass the press to the feedback and share manager or open a web address. The
 * sibling-game links are built from the two fields at each press, so changing a field changes
 * where its button leads.
 */
using Stuntway.Engine.Platform;

/// <summary>The play screen's link buttons, on the pause panel.</summary>
public partial class pLAYui
{
    public string SiblingGameTwo = SiblingGames.Two;
    public string SiblingGameThree = SiblingGames.Three;

    public void RateUs() => FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();

    public void MoreGames() => Application.OpenUrl(FeedbackMoreGamesGenericShareManager.Instance.DeveloperPageLinkAndroid);

    public void ShareMe() => FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();

    public void SiblingGameThreeAd() => Application.OpenUrl(SiblingGames.StoreLink(SiblingGameThree));

    public void SiblingGameTwoAd() => Application.OpenUrl(SiblingGames.StoreLink(SiblingGameTwo));
}
