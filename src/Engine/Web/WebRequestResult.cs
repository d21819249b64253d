namespace Sornwick.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,

    /// <summary>A 2xx answer, read whole.</summary>
    Success,

    /// <summary>No answer: refused, unreachable, timed out, cancelled, or a local file that cannot be read.</summary>
    ConnectionError,

    /// <summary>An answer with a status outside 2xx; its body is still readable.</summary>
    ProtocolError,

    /// <summary>The answer could not be taken in: too large, cut short, or the file could not be written.</summary>
    DataProcessingError,
}
