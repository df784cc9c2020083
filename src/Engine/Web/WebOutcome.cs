/*
 * Carries the final state of a web request as a read-only object whose private constructor leaves
 * three factories as the only way in, so a success has an empty error and a failure has no text or
 * texture.
 */
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Web;

/// <summary>Everything a finished request hands back; made whole on the worker, then published at once.</summary>
internal sealed class WebOutcome
{
    private WebOutcome(WebRequestResult result, int statusCode, string error, string text, Texture2D? texture)
    {
        Result = result;
        StatusCode = statusCode;
        Error = error;
        Text = text;
        Texture = texture;
    }

    public WebRequestResult Result { get; }
    public int StatusCode { get; }
    public string Error { get; }
    public string Text { get; }
    public Texture2D? Texture { get; }

    public static WebOutcome OfText(int statusCode, string text) => new(WebRequestResult.Success, statusCode, "", text, null);

    public static WebOutcome OfTexture(int statusCode, Texture2D texture) => new(WebRequestResult.Success, statusCode, "", "", texture);

    /// <summary>
    /// The status stays 0 when no answer came, as after a timeout; a 404 answer passes 404 along.
    /// </summary>
    public static WebOutcome Failed(WebRequestResult result, string error, int statusCode = 0) => new(result, statusCode, error, "", null);
}
