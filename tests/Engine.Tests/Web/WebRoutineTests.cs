/*
 * Checks that a routine yielding a sent WebRequest stays suspended until the transfer ends and
 * then resumes when the host runs frames. The test holds the server's reply, steps the host,
 * releases the reply and steps again.
 */
using System.Collections;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Web;
using Stuntway.FeedServer;

namespace Stuntway.Engine.Tests.Web;

public class WebRoutineTests
{
    private sealed class Fetcher : Component
    {
        public WebRequest? Request { get; private set; }
        public string? Received { get; private set; }

        public IEnumerator FetchCo(string url)
        {
            using var request = WebRequest.GetText(url);
            // Published before the yield so that the test can await Completion while the routine
            // is suspended.
            Request = request;
            yield return request.Send();
            // The text is copied out here because the request is disposed as the routine ends.
            Received = request.Result == WebRequestResult.Success ? request.Text : "failed: " + request.Error;
        }
    }

    [Fact]
    public async Task ARoutineWaitsOnTheRequestAndReadsItsResultOnTheMainThread()
    {
        using var server = new LoopbackHttpServer();
        var release = new TaskCompletionSource();
        server.Serve("/cp/xmls/feed.xml", "text/xml", "<ads/>"u8.ToArray(), heldUntil: release.Task);
        using var host = TestHost.Empty();
        var fetcher = TestHost.Add<Fetcher>();
        fetcher.StartRoutine(fetcher.FetchCo(server.Url("/cp/xmls/feed.xml")));

        host.Step(30);
        Assert.Null(fetcher.Received);

        release.SetResult();
        // Waiting for the transfer first leaves only the routine's resumption to the two frames
        // allowed below.
        await fetcher.Request!.Completion;
        Assert.True(host.RunUntil(() => fetcher.Received is not null, 2 * HeadlessHost.FrameSeconds));

        Assert.Equal("<ads/>", fetcher.Received);
    }
}
