/// <summary>The main menu's link buttons.</summary>
public partial class mainUi
{
    public void RateUs() => FeedbackMoreGamesGenericShareManager.Instance.OpenFeedback();

    public void MoreGames() => FeedbackMoreGamesGenericShareManager.Instance.OpenMoreGames();

    public void ShareMe() => FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt();

    public void SiblingGameOneAd()
    {
    }

    public void SiblingGameTwoAd()
    {
    }
}
