using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;

/// <summary>
/// The game's outbound links: the rate page, our developer page and the share message. None checks
/// its result; the system decides what opens a link and who takes the share.
/// </summary>
public sealed class FeedbackMoreGamesGenericShareManager : PersistentService<FeedbackMoreGamesGenericShareManager>
{
    public const string StoreDetailsPrefix = "https://play.google.com/store/apps/details?id=";
    public const string ShareType = "text/plain";

    public string FeedbackAndroidPackageName = SiblingGames.Two;
    public string DeveloperPageLinkAndroid = "https://play.google.com/store/apps/dev?id=StuntwayStudio";
    public string GameTitleAndroid = "'Game Title' Here For Generic Share";
    public string GameSubjectAndroid = "'Game Subject' For Generic Share";
    public string GameMessageToShareAndroid = "Message + Game Link";

    public void OpenFeedback() => Application.OpenUrl(StoreDetailsPrefix + FeedbackAndroidPackageName);

    public void OpenMoreGames() => Application.OpenUrl(DeveloperPageLinkAndroid);

    /// <summary>Started as it is, not through a chooser: the system's own handling picks who receives it.</summary>
    public void OpenShareIt()
    {
        var intent = new Intent()
            .SetAction(Intent.ActionSend)
            .SetType(ShareType)
            .PutExtra(Intent.ExtraSubject, GameSubjectAndroid)
            .PutExtra(Intent.ExtraTitle, GameTitleAndroid)
            .PutExtra(Intent.ExtraText, GameMessageToShareAndroid);
        Application.StartActivity(intent);
    }
}
