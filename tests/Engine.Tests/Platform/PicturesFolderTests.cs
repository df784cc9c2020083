/*
 * Checks which folders are chosen for pictures, progress copies and shared files. The resolvers
 * get a lookup over a dictionary and "/profile" as the last resort, so the results do not depend
 * on the machine's own environment. An XDG value counts only as an absolute path; otherwise a
 * named folder under HOME is used, and under the profile when HOME is missing or relative.
 */
using Stuntway.Engine.Platform;

namespace Stuntway.Engine.Tests.Platform;

public class PicturesFolderTests
{
    /// <summary>
    /// "/media/shots/../pics" comes back normalised as "/media/pics". "$HOME/Bilder" is not
    /// expanded: it does not start at the root, so it counts as relative and gives way to
    /// "Pictures" under home.
    /// </summary>
    [Theory]
    [InlineData("/media/shots", "/home/ana", "/media/shots")]
    [InlineData("/media/shots/../pics", "/home/ana", "/media/pics")]
    [InlineData(null, "/home/ana", "/home/ana/Pictures")]
    [InlineData("", "/home/ana", "/home/ana/Pictures")]
    [InlineData("Pictures", "/home/ana", "/home/ana/Pictures")]
    [InlineData("$HOME/Bilder", "/home/ana", "/home/ana/Pictures")]
    [InlineData(null, null, "/profile/Pictures")]
    [InlineData(null, "relative/home", "/profile/Pictures")]
    public void PicturesGoToTheXdgFolderWhenItIsAnAbsolutePathElseToHomePictures(string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { [PicturesFolder.Variable] = xdg, ["HOME"] = home };
        Assert.Equal(expected, PicturesFolder.Resolve(name => environment.GetValueOrDefault(name), "/profile"));
    }

    /// <summary>
    /// Each folder falls back by itself: in the second row the desktop keeps "/screen" while
    /// documents and home move to the profile.
    /// </summary>
    [Theory]
    [InlineData("/data/docs", "$HOME/Schreibtisch", "/home/ana", "DOCUMENTS=/data/docs,DESKTOP=/home/ana/Desktop,HOME=/home/ana")]
    [InlineData(null, "/screen", null, "DOCUMENTS=/profile/Documents,DESKTOP=/screen,HOME=/profile")]
    public void CopiesOfProgressGoToTheDocumentsDesktopAndHomeFolders(string? documents, string? desktop, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DOCUMENTS_DIR"] = documents, ["XDG_DESKTOP_DIR"] = desktop, ["HOME"] = home };
        var folders = UserFolder.ForProgressCopies(name => environment.GetValueOrDefault(name), "/profile");
        Assert.Equal(expected, string.Join(',', folders.Select(f => $"{f.Caption}={f.Path}")));
    }

    [Theory]
    [InlineData("/data/docs", "/screen", "/data/in", "DOCUMENTS=/data/docs,DESKTOP=/screen,DOWNLOADS=/data/in")]
    [InlineData(null, null, "$HOME/Downloads", "DOCUMENTS=/home/ana/Documents,DESKTOP=/home/ana/Desktop,DOWNLOADS=/home/ana/Downloads")]
    public void LevelAndReplayFilesComeFromTheDocumentsDesktopAndDownloadsFolders(string? documents, string? desktop, string? downloads, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DOCUMENTS_DIR"] = documents, ["XDG_DESKTOP_DIR"] = desktop, ["XDG_DOWNLOAD_DIR"] = downloads, ["HOME"] = "/home/ana" };
        var folders = UserFolder.ForSharedFiles(name => environment.GetValueOrDefault(name), "/profile");
        // Joining the captions and paths into one string checks the order of the folders too.
        Assert.Equal(expected, string.Join(',', folders.Select(f => $"{f.Caption}={f.Path}")));
    }
}
