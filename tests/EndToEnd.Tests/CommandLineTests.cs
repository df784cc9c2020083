namespace Stuntway.EndToEnd.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--consent-region", "mars")]
    [InlineData("--play", "Drift", "1")]
    [InlineData("--play", "Tracks", "11")]
    [InlineData("--feed-host", "http://x/y")]
    [InlineData("--feed-host", "http://example.com")]
    [InlineData("--script", "/no/such/script.txt")]
    public void BadOptionsPrintUsageAndExitWith2(params string[] args)
    {
        var run = GameProcess.Run(window: false, args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 0.5|jump", 2, "unknown command")]
    [InlineData("wait 0.1|wait-active NoSuchThing 1", 2, "no active object named 'NoSuchThing'")]
    [InlineData("# comment||click Nowhere", 3, "no active object named 'Nowhere'")]
    public void AFailingScriptLineStopsWithItsNumberAndExitCode3(string script, int line, string reason)
    {
        using var scratch = new ScratchFolder();
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", scratch.File("data"), "--script", scratch.Script(script.Split('|')));
        Assert.Equal(3, run.ExitCode);
        Assert.Contains($"line {line}:", run.Error, StringComparison.Ordinal);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnwritableDataFolderStopsTheLaunchNamingTheFolder()
    {
        using var scratch = new ScratchFolder();
        var blocker = scratch.File("occupied");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var folder = Path.Combine(blocker, "data");
        var run = GameProcess.Run(window: false, "--headless", "--data-dir", folder, "--script", scratch.Script("quit"));
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(folder, run.Error, StringComparison.Ordinal);
    }
}
