namespace Stuntway.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No usable answer came: a refused address, no connection, a time-out, or a dispose in flight.</summary>
    ConnectionError,

    /// <summary>The server answered with a status other than success.</summary>
    ProtocolError,

    /// <summary>The answer arrived but was too large or could not be decoded.</summary>
    DataProcessingError,
}
