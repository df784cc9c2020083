/*
 * Answers HTTP requests over raw TCP so that tests control the exact headers, body and timing of a
 * reply. The constructor starts an accept loop, which hands each connection to its own AnswerAsync
 * task; that task reads the path, records it, looks up the reply, waits until it is released and
 * writes it. Test threads and connection tasks share the reply table and the request log, each
 * guarded by a lock on its own collection. Dispose cancels the token that the loop, reads, writes
 * and held replies all wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stuntway.FeedServer;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (on a port of its own unless given one), answering each path
/// with a set reply and everything else with 404, and keeping the path of every request it read. A
/// reply can carry another status, or be held until the test lets it go.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stopping = new();
    private readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly List<string> requested = [];
    /// <summary>
    /// Guarded by the lock on requested, not one of its own, so a count and the waiters that depend
    /// on it change together.
    /// </summary>
    private readonly List<(string Path, int Count, TaskCompletionSource Reached)> waiters = [];

    /// <summary>
    /// Port 0 lets the system pick a free port, which Origin reads back. The listener is started
    /// before the constructor returns, so clients can connect at once.
    /// </summary>
    public LoopbackHttpServer(int port = 0)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>"http://127.0.0.1:PORT", the value for the game's feed host.</summary>
    public string Origin => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public string Url(string path) => Origin + path;

    /// <summary>The paths asked for so far, in the order their requests were read.</summary>
    public IReadOnlyList<string> Requested
    {
        get
        {
            lock (requested)
            {
                return [.. requested];
            }
        }
    }

    /// <summary>Finishes once <paramref name="path"/> has been asked for <paramref name="count"/> times in all.</summary>
    public Task Requests(string path, int count = 1)
    {
        lock (requested)
        {
            // Notify completes this source while holding the lock; running continuations
            // asynchronously keeps the awaiting test's code from running inside it.
            var waiter = (path, count, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
            waiters.Add(waiter);
            // Completes the new waiter at once if the path has already been asked for often
            // enough.
            Notify();
            return waiter.Item3.Task;
        }
    }

    /// <summary>
    /// Serving a path again replaces its reply for requests not yet looked up. With declareLength
    /// false the client learns the body's end only from the closing connection. Without heldUntil
    /// the reply goes out immediately.
    /// </summary>
    public void Serve(string path, string contentType, byte[] body, bool declareLength = true, Task? heldUntil = null, string status = "200 OK")
    {
        lock (replies)
        {
            replies[path] = new Reply(status, contentType, body, declareLength, heldUntil ?? Task.CompletedTask);
        }
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a held reply does not keep other connections from being accepted.
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                // Recorded before the lookup and the hold, so Requested and Requests also count
                // paths that get a 404 or are still waiting for release.
                lock (requested)
                {
                    requested.Add(path);
                    Notify();
                }
                Reply? reply;
                lock (replies)
                {
                    replies.TryGetValue(path, out reply);
                }
                if (reply is null)
                {
                    await WriteAsync(stream, "404 Not Found", "text/plain", "no such path"u8.ToArray(), declareLength: true);
                    return;
                }
                // The stopping token ends this wait on Dispose even if the test never releases the
                // reply.
                await reply.HeldUntil.WaitAsync(stopping.Token);
                await WriteAsync(stream, reply.Status, reply.ContentType, reply.Body, reply.DeclareLength);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the test ended; nothing to answer.
            }
        }
    }

    /// <summary>
    /// Must be called with the lock on requested held.
    /// </summary>
    private void Notify()
    {
        // Runs backwards because RemoveAt shifts the later entries down.
        for (var i = waiters.Count - 1; i >= 0; i--)
        {
            var (path, count, reached) = waiters[i];
            if (requested.Count(p => p == path) >= count)
            {
                reached.TrySetResult();
                waiters.RemoveAt(i);
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        // A blank line ends the request head. It may arrive split over several reads, so the whole
        // text gathered so far is searched each time.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stopping.Token);
            if (read == 0)
            {
                throw new IOException("The client closed before sending a request.");
            }
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /path HTTP/1.1"
        return head.ToString().Split(' ')[1];
    }

    private async Task WriteAsync(NetworkStream stream, string status, string contentType, byte[] body, bool declareLength)
    {
        var header = new StringBuilder()
            .Append("HTTP/1.1 ").Append(status).Append("\r\n")
            .Append("Content-Type: ").Append(contentType).Append("\r\n")
            .Append("Connection: close\r\n");
        if (declareLength)
        {
            header.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        }
        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), stopping.Token);
        await stream.WriteAsync(body, stopping.Token);
    }

    private sealed record Reply(string Status, string ContentType, byte[] Body, bool DeclareLength, Task HeldUntil);
}
