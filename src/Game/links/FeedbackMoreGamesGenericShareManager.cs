using Stuntway.Engine.Core;

/// <summary>The game's outbound links: rate, more games and the share message.</summary>
public sealed class FeedbackMoreGamesGenericShareManager : PersistentService<FeedbackMoreGamesGenericShareManager>
{
    public string DeveloperPageLinkAndroid = "";

    public void OpenFeedback()
    {
    }

    public void OpenMoreGames()
    {
    }

    public void OpenShareIt()
    {
    }
}
