using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stuntway.FeedServer;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (on a port of its own unless given one), answering each path
/// with a set reply and everything else with 404, and keeping the path of every request it read. A
/// reply can carry another status, send the client on to another address, or be held until the test
/// lets it go.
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

    private readonly string host;

    public LoopbackHttpServer(int port = 0)
        : this(IPAddress.Loopback, "127.0.0.1", port)
    {
    }

    private LoopbackHttpServer(IPAddress address, string host, int port)
    {
        this.host = host;
        listener = new TcpListener(address, port);
        listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>"http://127.0.0.1:PORT", the value for the game's feed host.</summary>
    public string Origin => $"http://{host}:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>
    /// A server on this machine reached by the machine's host name, which is not a loopback name: to a
    /// rule that lets plain http reach only the loopback, it stands for a host elsewhere.
    /// </summary>
    public static LoopbackHttpServer ByHostName()
    {
        var name = Dns.GetHostName();
        var address = Dns.GetHostAddresses(name).First(a => a.AddressFamily == AddressFamily.InterNetwork);
        return new LoopbackHttpServer(address, name, 0);
    }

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

    /// <summary>Answers <paramref name="path"/> with a redirect to <paramref name="location"/>, absolute or relative.</summary>
    public void Redirect(string path, string location, string status = "302 Found")
    {
        lock (replies)
        {
            replies[path] = new Reply(status, "text/plain", [], DeclareLength: true, Task.CompletedTask, location);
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
                    await WriteAsync(stream, new Reply("404 Not Found", "text/plain", "no such path"u8.ToArray(), DeclareLength: true, Task.CompletedTask));
                    return;
                }
                await reply.HeldUntil.WaitAsync(stopping.Token);
                await WriteAsync(stream, reply);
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

    private async Task WriteAsync(NetworkStream stream, Reply reply)
    {
        var header = new StringBuilder()
            .Append("HTTP/1.1 ").Append(reply.Status).Append("\r\n")
            .Append("Content-Type: ").Append(reply.ContentType).Append("\r\n")
            .Append("Connection: close\r\n");
        if (reply.Location is not null)
        {
            header.Append("Location: ").Append(reply.Location).Append("\r\n");
        }
        if (reply.DeclareLength)
        {
            header.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n");
        }
        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), stopping.Token);
        await stream.WriteAsync(reply.Body, stopping.Token);
    }

    private sealed record Reply(string Status, string ContentType, byte[] Body, bool DeclareLength, Task HeldUntil, string? Location = null);
}
