/*
 * Serves canned HTTP replies to tests over a real loopback socket. The constructor starts
 * listening and launches an accept loop, which hands each connection to its own task. That task
 * reads the request head, looks up the path, waits if the reply is held, writes the answer and
 * closes the connection. A test registers its replies before requesting them, and disposing the
 * server cancels the loop and the pending work through one shared token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stuntway.Engine.Tests.Web;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 with a port of its own, answering each path with a set reply
/// and everything else with 404. A reply can be held until the test lets it go.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side; the chosen one is
    /// read back when a URL is built.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    /// <summary>
    /// Locked on each access, because tests add replies while connection tasks look them up.
    /// </summary>
    private readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);

    public LoopbackHttpServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    /// <summary>
    /// Serving a path again replaces its reply. Without a task to wait for, the reply goes out at
    /// once. With declareLength false the client learns where the body ends only from the
    /// connection closing.
    /// </summary>
    public void Serve(string path, string contentType, byte[] body, bool declareLength = true, Task? heldUntil = null)
    {
        lock (replies)
        {
            replies[path] = new Reply(contentType, body, declareLength, heldUntil ?? Task.CompletedTask);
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
                Reply? reply;
                // Held for the lookup only, since a lock cannot span an await.
                lock (replies)
                {
                    replies.TryGetValue(path, out reply);
                }
                // The match is exact, with case and any query string counted as part of the path.
                if (reply is null)
                {
                    await WriteAsync(stream, "404 Not Found", "text/plain", "no such path"u8.ToArray(), declareLength: true);
                    return;
                }
                // The reply was picked before this wait, so serving the path anew does not change
                // a request already held. The token lets disposal end the wait even if the test
                // never releases it.
                await reply.HeldUntil.WaitAsync(stopping.Token);
                await WriteAsync(stream, "200 OK", reply.ContentType, reply.Body, reply.DeclareLength);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the test ended; nothing to answer.
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        // The head may arrive in several pieces, so reading goes on until the blank line that ends
        // it. A request body is not waited for.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, stopping.Token);
            if (read == 0)
            {
                // Caught by the answering task, which then just closes the connection.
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
            // Counts the body's bytes only, such as 12 for the text of the 404 reply.
            header.Append("Content-Length: ").Append(body.Length).Append("\r\n");
        }
        header.Append("\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(header.ToString()), stopping.Token);
        await stream.WriteAsync(body, stopping.Token);
    }

    private sealed record Reply(string ContentType, byte[] Body, bool DeclareLength, Task HeldUntil);
}
