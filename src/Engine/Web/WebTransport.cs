using System.Net;
using System.Text;

namespace Stuntway.Engine.Web;

/// <summary>The one HTTP client every request shares, and the capped reading of a body.</summary>
internal static class WebTransport
{
    private const int ChunkBytes = 64 * 1024;

    public static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Connections are recycled so a changed address behind a host name is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = DecompressionMethods.All,
        // Each request follows its redirects itself, checking every address on the way.
        AllowAutoRedirect = false,
    })
    {
        // Each request carries its own time-out.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Reads the whole body, failing as soon as it passes <paramref name="maxBytes"/>; a declared length
    /// is checked first but never trusted, since the stream (decompressed) is what counts.
    /// </summary>
    public static async Task<byte[]> ReadCappedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes)
        {
            throw new WebDataException($"The body of {content.Headers.ContentLength} bytes is over the cap of {maxBytes} bytes.");
        }
        var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            using var body = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            int read;
            while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > maxBytes)
                {
                    throw new WebDataException($"The body is over the cap of {maxBytes} bytes.");
                }
                body.Write(chunk, 0, read);
            }
            return body.ToArray();
        }
    }

    /// <summary>The body as text in the charset the server named (UTF-8 otherwise); a byte-order mark wins and is dropped.</summary>
    public static string DecodeText(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, the web's usual.
            }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
