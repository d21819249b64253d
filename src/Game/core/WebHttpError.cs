namespace Sornwick.Core;

/// <summary>A failed transfer (the server could not be reached).</summary>
public sealed class WebHttpError
{
    public WebHttpError(string message) => Message = message;

    public string Message { get; }
}
