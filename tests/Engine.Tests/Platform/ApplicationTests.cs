/*
 * Checks what Application's static calls do with links, folders, clipboard text and the network
 * state. A test puts recording or failing services into the Platform of a fresh runtime, makes the
 * call and compares what those services received. The calls act on the current runtime, so a bare
 * EngineRuntime needs MakeCurrent first, while the tests on a TestHost go without it. Where a
 * notice may appear, the host runs one step before the scene is searched for it.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.stuntway.other", "https://play.google.com/store/apps/details?id=com.stuntway.other")]
    [InlineData("http://example.com/more?a=1&b=2#top", "http://example.com/more?a=1&b=2#top")]
    [InlineData("HTTPS://Example.com/Path", "HTTPS://Example.com/Path")]
    [InlineData("market://details?id=com.stuntway.other", "https://play.google.com/store/apps/details?id=com.stuntway.other")]
    [InlineData("market://details?id=com.stuntway.other&hl=en", "https://play.google.com/store/apps/details?id=com.stuntway.other&hl=en")]
    [InlineData("market://search?q=pub:Stuntway%20Games", "https://play.google.com/store/search?q=pub:Stuntway%20Games")]
    [InlineData("market://dev?id=1234567890", "https://play.google.com/store/apps/dev?id=1234567890")]
    [InlineData("market://developer?id=Stuntway", "https://play.google.com/store/apps/developer?id=Stuntway")]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("   ", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("JavaScript://%0aalert(1)", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("ftp://example.com/file", null)]
    [InlineData("mailto:someone@example.com", null)]
    [InlineData("intent://details?id=x#Intent;scheme=market;end", null)]
    [InlineData("https://example.com/a b", null)]
    [InlineData("https://example.com/\"onmouseover=\"x", null)]
    [InlineData("https://example.com/it's", null)]
    [InlineData("https://example.com/\n--new-window", null)]
    [InlineData("--help", null)]
    [InlineData("http://", null)]
    [InlineData("https:example.com", null)]
    [InlineData("market://details", null)]
    [InlineData("market://details?", null)]
    [InlineData("market://apps/collection?id=x", null)]
    [InlineData("market:details?id=x", null)]
    public void OpenUrlHandsOnOnlyWebAddressesAndMapsStoreLinks(string? link, string? expectedOpened)
    {
        using var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var links = new RecordingLinkOpener();
        runtime.Platform.Links = links;

        var opened = Application.OpenUrl(link);

        Assert.Equal(expectedOpened is not null, opened);
        // A refused link must not reach the opener in any form, so the expected list is empty.
        Assert.Equal(expectedOpened is null ? [] : [expectedOpened], links.Opened);
        // Refused links are logged as well: the request keeps the text as given, with null turned
        // into "", a null address and false.
        Assert.Equal([new LinkRequest(link ?? "", expectedOpened, expectedOpened is not null)], runtime.Platform.LinkRequests);
    }

    /// <summary>Without a browser a link would do nothing visible: its address goes on the clipboard instead, and a notice says so.</summary>
    [Theory]
    [InlineData("https://stuntway.example/privacy", "https://stuntway.example/privacy")]
    [InlineData("market://details?id=com.stuntway.other", "https://play.google.com/store/apps/details?id=com.stuntway.other")]
    public void ALinkNoBrowserOpensIsCopiedToTheClipboardWithANotice(string link, string copied)
    {
        using var host = TestHost.Empty();
        var clipboard = new RecordingClipboard();
        host.Runtime.Platform.Clipboard = clipboard;
        // The launcher path does not exist, so the link passes the check and only the opening
        // fails.
        host.Runtime.Platform.Links = new DesktopLinkOpener("/nonexistent/stuntway-no-browser");

        Assert.False(Application.OpenUrl(link));
        host.Step();

        // The clipboard gets the address after mapping: a store link is copied as its https form,
        // which any browser can take.
        Assert.Equal(copied, clipboard.Text);
        Assert.Equal(Application.LinkCopiedNotice, GameObject.Find(ScreenNotice.NoticeName + "Text")!.GetComponent<Label>()!.Text);
        // An address together with false marks a link that was accepted but not opened; a refused
        // one has a null address.
        Assert.Equal([new LinkRequest(link, copied, false)], host.Runtime.Platform.LinkRequests);
    }

    [Fact]
    public void ARefusedLinkIsNeitherCopiedNorNoticed()
    {
        // The set-up matches the test above, failing opener included, so the missing copy and
        // notice can only come from the refusal.
        using var host = TestHost.Empty();
        var clipboard = new RecordingClipboard();
        host.Runtime.Platform.Clipboard = clipboard;
        host.Runtime.Platform.Links = new DesktopLinkOpener("/nonexistent/stuntway-no-browser");

        Assert.False(Application.OpenUrl("javascript:alert(1)"));
        host.Step();

        Assert.Equal("", clipboard.Text);
        Assert.Null(GameObject.Find(ScreenNotice.NoticeName));
    }

    /// <summary>
    /// "missing" is never created, and "relative" exists but is passed as a relative path, so each
    /// of the two fails for one reason only. The name with spaces, quotes and a semicolon has to
    /// reach the opener unaltered.
    /// </summary>
    [Theory]
    [InlineData("plain", true)]
    [InlineData("a folder; with spaces 'and' \"quotes\"", true)]
    [InlineData("missing", false)]
    [InlineData("relative", false)]
    public void TheDataFolderIsShownOnlyWhenItIsAFullPathToAFolderThatExists(string name, bool shown)
    {
        using var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        var folders = new RecordingLinkOpener();
        runtime.Platform.Folders = folders;
        var root = Directory.CreateTempSubdirectory("stuntway-folder-").FullName;
        var folder = Path.Combine(root, name);
        if (name != "missing")
        {
            Directory.CreateDirectory(folder);
        }
        // The data directory is static and outlives this test, so the finally block puts the old
        // value back even when an assertion throws.
        var previous = AppInfo.DataDirectory;
        AppInfo.DataDirectory = name == "relative" ? Path.GetRelativePath(Environment.CurrentDirectory, folder) : folder;
        try
        {
            Assert.Equal(shown, Application.OpenDataFolder());
            Assert.Equal(shown ? [folder] : [], folders.Opened);
            // Folders have an opener of their own; the runtime's default link opener, itself a
            // recording one, must see nothing.
            Assert.Empty(Assert.IsType<RecordingLinkOpener>(runtime.Platform.Links).Opened);
        }
        finally
        {
            AppInfo.DataDirectory = previous;
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AnOpenerThatCannotStartReportsFalseInsteadOfThrowing()
    {
        var opener = new DesktopLinkOpener("/nonexistent/launcher");

        // Starting a launcher that does not exist fails, and Open has to turn that failure into
        // its return value, since OpenUrl falls back to the clipboard on false.
        Assert.False(opener.Open("https://example.com/"));
    }

    /// <summary>
    /// With no forced value the probe decides. A forced value wins in both directions: NotReachable
    /// while the network is up, and the carrier network while it is down.
    /// </summary>
    [Theory]
    [InlineData(null, true, NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData(null, false, NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.NotReachable, true, NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void AForcedReachabilityWinsOverTheNetworkProbe(NetworkReachability? forced, bool networkUp, NetworkReachability expected)
    {
        using var runtime = new EngineRuntime();
        runtime.MakeCurrent();
        runtime.Platform.Reachability = new Reachability(() => networkUp) { Forced = forced };

        Assert.Equal(expected, Application.InternetReachability);
    }

    /// <summary>
    /// Nothing is swapped in here, so this pins a new runtime's defaults: a reachable network and a
    /// clipboard that keeps its text in the process.
    /// </summary>
    [Fact]
    public void ARuntimeStartsReachableWithTheProcesssOwnClipboard()
    {
        using var runtime = new EngineRuntime();
        runtime.MakeCurrent();

        Application.CopyToClipboard("Message + Game Link");

        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal("Message + Game Link", Assert.IsType<RecordingClipboard>(runtime.Platform.Clipboard).Text);
    }
}
