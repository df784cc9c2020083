/*
 * Checks that an absolute data home path is used as given, while a null or relative one gives way
 * to .local/share under the home folder.
 */
using Stuntway.Engine.Storage;

namespace Stuntway.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/player", "/xdg/data/stuntway")]
    [InlineData(null, "/home/player", "/home/player/.local/share/stuntway")]
    [InlineData("", "/home/player", "/home/player/.local/share/stuntway")]
    [InlineData("relative/data", "/home/player", "/home/player/.local/share/stuntway")]
    public void TheDefaultFolderFollowsTheDataHomeConvention(string? xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(xdgDataHome, home));
    }
}
