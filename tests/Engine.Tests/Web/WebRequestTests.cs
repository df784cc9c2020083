/*
 * Tests WebRequest end to end over real HTTP, against servers running on this machine. The
 * constructor registers the fixed replies on the main server, and single tests add their own
 * before sending. xUnit creates a new instance for each test case, so the servers and their
 * Requested lists start afresh every time. A transfer's outcome is read from the request's
 * properties once Completion has been awaited; addresses refused up front are checked straight
 * after Send, with no wait.
 */
using System.Text;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Web;
using Stuntway.FeedServer;

namespace Stuntway.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    // Top row red then green then blue, bottom row white, black, half-clear grey.
    private static readonly byte[] Pixels3x2 =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 0, 0, 0, 255, 128, 128, 128, 64,
    ];

    private readonly LoopbackHttpServer server = new();
    /// <summary>
    /// A second server reached under a different address, used as a redirect target. Its Requested
    /// list shows whether a refused hop was contacted.
    /// </summary>
    private readonly LoopbackHttpServer elsewhere = LoopbackHttpServer.ByHostName();

    public WebRequestTests()
    {
        server.Serve("/over-cap-declared", "text/plain", new byte[WebRequest.MaxTextBytes + 1]);
        // The same body, one byte over the cap, but without a declared length: the excess can only
        // be noticed while the bytes arrive, not from a header.
        server.Serve("/over-cap-streamed", "text/plain", new byte[WebRequest.MaxTextBytes + 1], declareLength: false);
        server.Serve("/not-an-image.png", "image/png", "<html>moved</html>"u8.ToArray());
        // A properly encoded PNG that is one pixel too wide and one pixel high, so it is the side
        // limit that it breaks.
        server.Serve("/too-wide.png", "image/png", PngEncoder.Encode(new Texture2D(WebRequest.MaxImageSide + 1, 1, new byte[(WebRequest.MaxImageSide + 1) * 4])));
        server.Serve("/over-cap.png", "image/png", new byte[WebRequest.MaxImageBytes + 1]);
        server.Serve("/picture.png", "image/png", PngEncoder.Encode(new Texture2D(3, 2, Pixels3x2)));
    }

    public void Dispose()
    {
        server.Dispose();
        elsewhere.Dispose();
    }

    /// <summary>
    /// The second row starts with a UTF-8 byte order mark, which must not appear in the text. In
    /// the third, the single byte 0xE9 is é in iso-8859-1 but would be malformed as UTF-8, so the
    /// header's charset must be used. The last shows that an unknown charset does not fail the
    /// request; its body is plain ASCII.
    /// </summary>
    public static TheoryData<string, byte[], string> TextBodies => new()
    {
        { "text/xml; charset=utf-8", Encoding.UTF8.GetBytes("<ads>ünï</ads>"), "<ads>ünï</ads>" },
        { "text/xml", [0xEF, 0xBB, 0xBF, .. "<ads/>"u8], "<ads/>" },
        { "text/plain; charset=iso-8859-1", [0x63, 0x61, 0x66, 0xE9], "café" },
        { "text/plain; charset=no-such-charset", "plain"u8.ToArray(), "plain" },
    };

    [Theory]
    [MemberData(nameof(TextBodies))]
    public async Task TextArrivesDecodedInItsCharset(string contentType, byte[] body, string expected)
    {
        server.Serve("/text", contentType, body);
        using var request = WebRequest.GetText(server.Url("/text")).Send();

        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("", request.Error);
        Assert.Equal(expected, request.Text);
    }

    [Fact]
    public async Task APngBecomesATextureWithRowsFromTheTop()
    {
        using var request = WebRequest.GetTexture(server.Url("/picture.png")).Send();

        await request.Completion;

        Assert.Equal(WebRequestResult.Success, request.Result);
        var texture = Assert.IsType<Stuntway.Engine.Rendering.Texture2D>(request.Texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Comparing raw bytes checks the row order and also the alpha: the grey pixel must remain
        // 128 with alpha 64, where premultiplying would turn it into about 32.
        Assert.Equal(Pixels3x2, texture.Pixels);
    }

    /// <summary>
    /// Apart from the missing page, the status stays 200: the server did answer, and it is the body
    /// that could not be accepted.
    /// </summary>
    [Theory]
    [InlineData("/missing", false, WebRequestResult.ProtocolError, 404)]
    [InlineData("/over-cap-declared", false, WebRequestResult.DataProcessingError, 200)]
    [InlineData("/over-cap-streamed", false, WebRequestResult.DataProcessingError, 200)]
    [InlineData("/not-an-image.png", true, WebRequestResult.DataProcessingError, 200)]
    [InlineData("/too-wide.png", true, WebRequestResult.DataProcessingError, 200)]
    [InlineData("/over-cap.png", true, WebRequestResult.DataProcessingError, 200)]
    public async Task FailuresEndAsResultsWithNothingToRead(string path, bool texture, WebRequestResult expected, int status)
    {
        using var request = (texture ? WebRequest.GetTexture(server.Url(path)) : WebRequest.GetText(server.Url(path))).Send();

        await request.Completion;

        Assert.True(request.IsDone);
        Assert.Equal(expected, request.Result);
        Assert.Equal(status, request.StatusCode);
        Assert.NotEqual("", request.Error);
        Assert.Equal("", request.Text);
        Assert.Null(request.Texture);
    }

    [Fact]
    public async Task ANetworkFailureIsAConnectionError()
    {
        var closed = new LoopbackHttpServer();
        var url = closed.Url("/gone");
        // The address is taken while the server is alive and used after it has closed, which gives
        // a well-formed URL with no server behind it.
        closed.Dispose();
        using var request = WebRequest.GetText(url).Send();

        await request.Completion;

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.NotEqual("", request.Error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/feed.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://")]
    public void AddressesOtherThanHttpFailAtOnce(string? url)
    {
        using var text = WebRequest.GetText(url).Send();
        using var texture = WebRequest.GetTexture(url).Send();

        // Nothing is awaited here: Send itself must leave the request finished, and a null or
        // malformed address must become a result instead of an exception.
        foreach (var request in new[] { text, texture })
        {
            Assert.True(request.IsDone);
            Assert.Equal(WebRequestResult.ConnectionError, request.Result);
            Assert.NotEqual("", request.Error);
        }
    }

    /// <summary>A chain of redirects "/hop/0" to "/hop/9", then the text; and hops that leave this machine's loopback.</summary>
    private void ServeRedirects()
    {
        for (var i = 0; i < 10; i++)
        {
            // Even hops redirect to an absolute URL and odd ones to a bare path, so both forms
            // must be resolved. Hops 0, 3, 6 and 9 answer 301 and the rest 307.
            server.Redirect($"/hop/{i}", i % 2 == 0 ? server.Url($"/hop/{i + 1}") : $"/hop/{i + 1}", i % 3 == 0 ? "301 Moved Permanently" : "307 Temporary Redirect");
        }
        server.Serve("/hop/10", "text/plain", "arrived"u8.ToArray());
        elsewhere.Serve("/hop/10", "text/plain", "arrived"u8.ToArray());
        server.Redirect("/away", elsewhere.Url("/hop/10"));
        server.Redirect("/to-file", "file:///etc/hostname");
    }

    /// <summary>
    /// From /hop/2 there are eight redirects (2 to 9) and then the text, which makes nine requests.
    /// From /hop/1 there are nine redirects: the ninth reply is again a redirect and is not
    /// followed, so the count is also nine but the result is an error. The limit is therefore
    /// eight. The last two rows stop after one request, because the rule or the scheme forbids the
    /// next address.
    /// </summary>
    [Theory]
    [InlineData("/hop/2", WebRequestResult.Success, 9)]
    [InlineData("/hop/1", WebRequestResult.ProtocolError, 9)]
    [InlineData("/away", WebRequestResult.ConnectionError, 1)]
    [InlineData("/to-file", WebRequestResult.ConnectionError, 1)]
    public async Task RedirectsAreFollowedUpToTheLimitAndOnlyWhereTheRuleAllows(string path, WebRequestResult expected, int requests)
    {
        ServeRedirects();
        using var request = WebRequest.GetText(server.Url(path), static address => address.IsLoopback).Send();

        await request.Completion;

        Assert.Equal(expected, request.Result);
        Assert.Equal(expected == WebRequestResult.Success ? "arrived" : "", request.Text);
        Assert.Equal(requests, server.Requested.Count);
        // The rule is applied to a redirect's target before it is contacted, so even /away leaves
        // no trace on the other server.
        Assert.Empty(elsewhere.Requested);
    }

    [Fact]
    public void AnAddressTheRuleRefusesIsNeverAskedFor()
    {
        server.Serve("/picture.png", "image/png", PngEncoder.Encode(new Texture2D(1, 1, new byte[4])));
        // The server's address is plain http, so a rule that demands https turns it down.
        using var request = WebRequest.GetTexture(server.Url("/picture.png"), static address => address.Scheme == Uri.UriSchemeHttps).Send();

        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Empty(server.Requested);
    }

    [Fact]
    public async Task DisposingCancelsATransferInFlight()
    {
        // This task is never completed, so the reply stays held back and only disposal can end the
        // request.
        var never = new TaskCompletionSource();
        server.Serve("/held", "text/plain", "late"u8.ToArray(), heldUntil: never.Task);
        var request = WebRequest.GetText(server.Url("/held")).Send();
        Assert.False(request.IsDone);

        request.Dispose();
        // Completion must still finish normally after disposal; a cancellation exception thrown
        // here would fail the test.
        await request.Completion;

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("disposed", request.Error, StringComparison.Ordinal);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task ATransferThatTakesTooLongTimesOut()
    {
        var never = new TaskCompletionSource();
        server.Serve("/slow", "text/plain", "late"u8.ToArray(), heldUntil: never.Task);
        using var request = WebRequest.GetText(server.Url("/slow"));
        // Set before Send. With the reply held for good, the request can end only by running out
        // of time.
        request.Timeout = TimeSpan.FromMilliseconds(100);

        await request.Send().Completion;

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("timed out", request.Error, StringComparison.Ordinal);
    }
}
