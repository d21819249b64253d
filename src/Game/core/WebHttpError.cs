namespace Sornwick.Core;

/// <summary>
/// A failed transfer: the server could not be reached, answered outside 2xx (<see cref="StatusCode"/> set), cut the
/// answer short, or the address was refused.
/// </summary>
public sealed class WebHttpError
{
    public WebHttpError(string message, int statusCode = 0)
    {
        Message = message;
        StatusCode = statusCode;
    }

    public string Message { get; }

    /// <summary>The HTTP status of an answer outside 2xx; 0 when no answer came.</summary>
    public int StatusCode { get; }
}
