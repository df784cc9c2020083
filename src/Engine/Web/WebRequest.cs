using System.Globalization;
using System.Net;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;

namespace Stuntway.Engine.Web;

/// <summary>
/// One HTTP GET of a text or an image. <see cref="Send"/> starts the transfer and, for an image, the
/// decoding on a worker; the result is published whole, so the main thread reads it once
/// <see cref="IsDone"/> is true. A routine can yield the request to wait for it. Every failure ends as
/// a result with an <see cref="Error"/>, never an exception. Disposing cancels a transfer in flight.
/// An address rule, when given, must pass the first address and every address a redirect leads to.
/// </summary>
public sealed class WebRequest : IPendingOperation, IDisposable
{
    public const int MaxTextBytes = 1024 * 1024;
    public const int MaxImageBytes = 4 * 1024 * 1024;
    public const int MaxImageSide = 4096;
    public const int MaxRedirects = 8;

    private const string DisposedMessage = "The request was disposed before it finished.";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    private readonly bool decodesImage;
    private readonly Func<Uri, bool>? allowed;
    private readonly WebActivity? activity;
    private TimeSpan timeout = DefaultTimeout;
    private CancellationTokenSource? cancellation;
    private volatile WebOutcome? outcome;
    private volatile bool disposed;
    private bool sent;

    private WebRequest(string? url, bool decodesImage, Func<Uri, bool>? allowed)
    {
        Url = url ?? "";
        this.decodesImage = decodesImage;
        this.allowed = allowed;
        activity = EngineRuntime.HasCurrent ? EngineRuntime.Current.Web : null;
        activity?.Opened();
    }

    /// <param name="allowed">Which http and https addresses may be fetched, this one and any it redirects to; all when null.</param>
    public static WebRequest GetText(string? url, Func<Uri, bool>? allowed = null) => new(url, decodesImage: false, allowed);

    /// <param name="allowed">Which http and https addresses may be fetched, this one and any it redirects to; all when null.</param>
    public static WebRequest GetTexture(string? url, Func<Uri, bool>? allowed = null) => new(url, decodesImage: true, allowed);

    public string Url { get; }

    /// <summary>How long the whole transfer may take; set before <see cref="Send"/>.</summary>
    public TimeSpan Timeout
    {
        get => timeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            timeout = value;
        }
    }

    public bool IsDone => outcome is not null;

    public WebRequestResult Result => outcome?.Result ?? WebRequestResult.InProgress;

    /// <summary>Why the request failed; "" while it runs and after a success.</summary>
    public string Error => outcome?.Error ?? "";

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int StatusCode => outcome?.StatusCode ?? 0;

    /// <summary>The body of a successful text request; "" otherwise.</summary>
    public string Text => outcome?.Text ?? "";

    /// <summary>The image of a successful texture request, RGBA rows from the top; null otherwise.</summary>
    public Texture2D? Texture => outcome?.Texture;

    /// <summary>Finishes when the request does; lets tests wait without polling.</summary>
    internal Task Completion { get; private set; } = Task.CompletedTask;

    /// <summary>Starts the request (a second call does nothing) and returns it, ready to be yielded.</summary>
    public WebRequest Send()
    {
        if (sent)
        {
            return this;
        }
        sent = true;
        if (disposed)
        {
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, "The request was disposed before it was sent.");
        }
        else if (!TryParseAddress(Url, out var address))
        {
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, $"Only http and https addresses can be fetched, not \"{Url}\".");
        }
        else if (!Allows(address))
        {
            outcome = WebOutcome.Failed(WebRequestResult.ConnectionError, $"The address \"{Url}\" may not be fetched.");
        }
        else
        {
            var source = new CancellationTokenSource(timeout);
            var token = source.Token;
            cancellation = source;
            Completion = Task.Run(() => RunAsync(address, token));
            activity?.Track(Completion);
        }
        return this;
    }

    public void Dispose()
    {
        if (!disposed)
        {
            activity?.Closed();
        }
        disposed = true;
        var source = Interlocked.Exchange(ref cancellation, null);
        if (source is not null)
        {
            source.Cancel();
            source.Dispose();
        }
    }

    private static bool TryParseAddress(string url, out Uri address) =>
        Uri.TryCreate(url, UriKind.Absolute, out address!) && IsWebAddress(address);

    private static bool IsWebAddress(Uri address) =>
        (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps) && address.Host.Length > 0;

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MultipleChoices or HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private bool Allows(Uri address) => allowed?.Invoke(address) ?? true;

    private async Task RunAsync(Uri address, CancellationToken token)
    {
        WebOutcome result;
        try
        {
            result = await TransferAsync(address, token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException || (e is ObjectDisposedException && disposed))
        {
            result = WebOutcome.Failed(WebRequestResult.ConnectionError, disposed ? DisposedMessage : TimedOutMessage());
        }
        catch (Exception e)
        {
            // Refused connections, resets, bad answers: whatever it was, the request ends with it.
            result = WebOutcome.Failed(WebRequestResult.ConnectionError, e.Message);
        }
        finally
        {
            Interlocked.Exchange(ref cancellation, null)?.Dispose();
        }
        // A dispose that raced the last bytes still wins: its owner has let go of the result.
        outcome = disposed ? WebOutcome.Failed(WebRequestResult.ConnectionError, DisposedMessage) : result;
    }

    private async Task<WebOutcome> TransferAsync(Uri address, CancellationToken token)
    {
        // Redirects are followed here, not by the client, so that every hop meets the address rule.
        for (var redirects = 0; ; redirects++)
        {
            using var response = await WebTransport.Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                var next = new Uri(address, location);
                if (redirects == MaxRedirects)
                {
                    return WebOutcome.Failed(WebRequestResult.ProtocolError, $"More than {MaxRedirects} redirects.", status);
                }
                if (!IsWebAddress(next) || !Allows(next))
                {
                    return WebOutcome.Failed(WebRequestResult.ConnectionError, $"The redirect to \"{next}\" may not be followed.", status);
                }
                address = next;
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                return WebOutcome.Failed(WebRequestResult.ProtocolError, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
            }
            return await ReadBodyAsync(response, status, token).ConfigureAwait(false);
        }
    }

    private async Task<WebOutcome> ReadBodyAsync(HttpResponseMessage response, int status, CancellationToken token)
    {
        try
        {
            var body = await WebTransport.ReadCappedAsync(response.Content, decodesImage ? MaxImageBytes : MaxTextBytes, token).ConfigureAwait(false);
            return decodesImage
                ? WebOutcome.OfTexture(status, ImageDecoder.Decode(body, MaxImageSide))
                : WebOutcome.OfText(status, WebTransport.DecodeText(body, response.Content.Headers.ContentType?.CharSet));
        }
        catch (WebDataException e)
        {
            return WebOutcome.Failed(WebRequestResult.DataProcessingError, e.Message, status);
        }
    }

    private string TimedOutMessage() =>
        string.Create(CultureInfo.InvariantCulture, $"The request timed out after {timeout.TotalSeconds:0.###} s.");
}
