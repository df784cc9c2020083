namespace Stuntway.Engine.Web;

/// <summary>A body that arrived but cannot be used: over its cap, or not a decodable image.</summary>
internal sealed class WebDataException(string message, Exception? inner = null) : Exception(message, inner);
