/*
 * Builds the about block on a bare settings panel, checks its version, player name and folder
 * texts, and presses its folder button against a recording opener. A second test feeds the folder
 * shortening directly with paths, without starting a game.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Ads;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

[Collection(OneGameAtATime.Name)]
public class AboutBuilderTests
{
    [Fact]
    public void TheBlockShowsTheVersionAndTheDataFolderAndItsButtonOpensThatFolder()
    {
        using var game = new SdkGame();
        Directory.CreateDirectory(AppInfo.DataDirectory);
        var folders = new RecordingLinkOpener();
        // The recorder takes the place of the folder opener before the block is built, so the
        // click leaves a list to check. Links keep their own recorder, which must stay empty.
        game.Host.Runtime.Platform.Folders = folders;
        var canvas = UiBuilder.AddCanvas("SettingsCanvas");
        var panel = UiBuilder.AddPanel(canvas.Transform, "SettingsPanel", new RectF(460, 240, 1000, 600));
        AboutBuilder.Place(panel.Transform, new RectF(40, 100, 920, 400));
        game.Host.Step();

        Assert.Equal($"Version {AppInfo.ShortVersion}", GameObject.Find("VersionText")!.GetComponent<Label>()!.Text);
        Assert.Equal(AboutBuilder.PlayerCaption + PlayerName.Current, GameObject.Find("PlayerNameText")!.GetComponent<Label>()!.Text);
        var folderText = GameObject.Find("DataFolderText")!.GetComponent<Label>()!.Text;
        // The home part may read as "~" and the middle may be cut, so the comparison uses the
        // folder's last name, which survives both.
        Assert.EndsWith(Path.GetFileName(AppInfo.DataDirectory), folderText, StringComparison.Ordinal);
        Assert.Equal("", game.Click("OpenDataFolder"));
        Assert.Equal([AppInfo.DataDirectory], folders.Opened);
        Assert.Empty(Assert.IsType<RecordingLinkOpener>(game.Host.Runtime.Platform.Links).Opened);
    }

    /// <summary>
    /// Home becomes "~" when it matches whole path segments: "/home/anabel" does not lie in
    /// "/home/ana". A trailing slash on home makes no difference, and a home of "/" or "" replaces
    /// nothing. The long path of 65 characters comes out as 52: its first 16, three dots and its
    /// last 33.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/.local/share/stuntway", "/home/ana", "~/.local/share/stuntway")]
    [InlineData("/home/ana/.local/share/stuntway", "/home/ana/", "~/.local/share/stuntway")]
    [InlineData("/home/ana", "/home/ana", "~")]
    [InlineData("/home/anabel/stuntway", "/home/ana", "/home/anabel/stuntway")]
    [InlineData("/srv/games/stuntway", "/home/ana", "/srv/games/stuntway")]
    [InlineData("/srv/games/stuntway", "/", "/srv/games/stuntway")]
    [InlineData("/srv/games/stuntway", "", "/srv/games/stuntway")]
    [InlineData("/mnt/storage/players/shared/profiles/of/the/whole/family/stuntway", "/home/ana", "/mnt/storage/pla...iles/of/the/whole/family/stuntway")]
    public void TheFolderReadsFromHomeAndALongOneKeepsItsStartAndItsName(string folder, string home, string shown)
    {
        Assert.Equal(shown, AboutBuilder.FolderText(folder, home));
    }
}
