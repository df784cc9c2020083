/*
 * Follows an Android-style intent from Application.StartActivity to its effect on the desktop. A
 * send action with the text type and a text extra should fill the clipboard and show a
 * ScreenNotice for a while, and anything else should only be remembered in
 * Platform.StartedIntents. The host is stepped after starting, before the notice is looked for by
 * its object name.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Platform;

public class IntentTests
{
    private static Intent TextShare(string text) => new Intent()
        .SetAction(Intent.ActionSend)
        .SetType(DesktopShare.TextType)
        .PutExtra(Intent.ExtraSubject, "subject")
        .PutExtra(Intent.ExtraText, text);

    [Fact]
    public void ATextShareGoesOnTheClipboardWithANoticeForThreeRealSeconds()
    {
        using var host = TestHost.Empty();
        var clipboard = new RecordingClipboard();
        host.Runtime.Platform.Clipboard = clipboard;
        // At this scale three real seconds advance game time by only 0.0003 s, so a notice timed
        // by game time would still be up at the end.
        Time.TimeScale = 0.0001f;

        Application.StartActivity(TextShare("come and drive"));
        host.Step();

        Assert.Equal("come and drive", clipboard.Text);
        Assert.Equal(DesktopShare.Notice, GameObject.Find(ScreenNotice.NoticeName + "Text")!.GetComponent<Label>()!.Text);
        // One step has already run, so this stops just short of the notice's full time; the next
        // 0.2 s carries it past the end.
        host.RunFor(ScreenNotice.Seconds - 0.1);
        Assert.NotNull(GameObject.Find(ScreenNotice.NoticeName));
        host.RunFor(0.2);
        Assert.Null(GameObject.Find(ScreenNotice.NoticeName));
    }

    /// <summary>
    /// Each row spoils one condition of a valid text share and leaves the others intact: the
    /// action, the type or the text.
    /// </summary>
    public static TheoryData<string, Intent> NotTextShares => new()
    {
        { "another action", TextShare("x").SetAction("android.intent.action.VIEW") },
        { "an image", TextShare("x").SetType("image/png") },
        { "no text", new Intent().SetAction(Intent.ActionSend).SetType(DesktopShare.TextType).PutExtra(Intent.ExtraSubject, "s") },
    };

    [Theory]
    [MemberData(nameof(NotTextShares))]
    public void AnythingButATextShareIsKeptButNotCarriedOut(string what, Intent intent)
    {
        using var host = TestHost.Empty();
        var clipboard = new RecordingClipboard();
        host.Runtime.Platform.Clipboard = clipboard;

        Application.StartActivity(intent);
        host.Step();

        Assert.True(clipboard.Text == "", what);
        Assert.Null(GameObject.Find(ScreenNotice.NoticeName));
        Assert.Single(host.Runtime.Platform.StartedIntents);
    }

    [Fact]
    public void TheSystemKeepsTheIntentAsItWasStartedWithExtrasInTheOrderPut()
    {
        using var host = TestHost.Empty();
        // Putting the subject a second time replaces its value but keeps its first place, so the
        // order stays subject, text, title.
        var intent = TextShare("first").PutExtra(Intent.ExtraTitle, "title").PutExtra(Intent.ExtraSubject, "again");

        Application.StartActivity(intent);
        // Changing the intent after the start must not reach the kept one, which therefore has to
        // be a separate copy.
        intent.PutExtra(Intent.ExtraText, "changed later").SetType("image/png");

        var kept = host.Runtime.Platform.StartedIntents.Single();
        Assert.Equal(DesktopShare.TextType, kept.Type);
        Assert.Equal(
            [new(Intent.ExtraSubject, "again"), new(Intent.ExtraText, "first"), new(Intent.ExtraTitle, "title")],
            kept.Extras);
    }
}
