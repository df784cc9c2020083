namespace Stuntway.Game.Tests.CrossPromo;

public class FeedOriginTests
{
    [Theory]
    [InlineData("cp.example.com", "https://cp.example.com")]
    [InlineData("CP.Example.com", "https://cp.example.com")]
    [InlineData("https://cdn.example.com:8443", "https://cdn.example.com:8443")]
    [InlineData("https://cdn.example.com/", "https://cdn.example.com")]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("http://localhost:9000", "http://localhost:9000")]
    [InlineData("http://[::1]:8080", "http://[::1]:8080")]
    [InlineData("10.0.0.7", "https://10.0.0.7")]
    [InlineData("http://example.com", null)]
    [InlineData("http://192.168.1.20:8080", null)]
    [InlineData("http://x/y", null)]
    [InlineData("https://example.com/cp/xmls/other.xml", null)]
    [InlineData("https://example.com/?feed=1", null)]
    [InlineData("https://example.com/#top", null)]
    [InlineData("https://user:secret@example.com", null)]
    [InlineData("ftp://example.com", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("exa mple.com", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ALaunchNamesAHostOrAnOriginAndPlainHttpOnlyOnThisMachine(string? host, string? origin)
    {
        Assert.Equal(origin is not null, FeedOrigin.TryParse(host, out var parsed));
        Assert.Equal(origin ?? "", parsed);
        Assert.Equal((origin ?? "https://" + FeedOrigin.BuiltInHost) + FeedOrigin.ProductionPath, FeedOrigin.Address(host, FeedOrigin.ProductionPath));
    }
}
