namespace Sornwick.Engine;

/// <summary>A sent web request; a routine that yields it resumes on the main thread once the request is done.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    internal void SetProgress(float value) => Progress = value;

    internal void Finish() => Complete();
}
