/*
 * Checks that AppInfo.Shorten puts at most seven characters of the text after "+" in brackets, and
 * drops the "+" when nothing follows it.
 */
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tests.Core;

public class AppInfoTests
{
    [Theory]
    [InlineData("1.2.0+53b15d704ed16e1d1e4e49948af36f598bd9596a", "1.2.0 (53b15d7)")]
    [InlineData("1.2.0", "1.2.0")]
    [InlineData("1.2.0-beta.1+abc", "1.2.0-beta.1 (abc)")]
    [InlineData("1.2.0+", "1.2.0")]
    public void TheShortVersionKeepsTheReleaseNumberAndAShortCommit(string stamped, string shown)
    {
        Assert.Equal(shown, AppInfo.Shorten(stamped));
    }
}
