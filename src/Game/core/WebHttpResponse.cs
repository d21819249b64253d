namespace Sornwick.Core;

/// <summary>A completed transfer: the body as text and bytes; <see cref="FromCache"/> when served from disk.</summary>
public sealed class WebHttpResponse
{
    public WebHttpResponse(string text, byte[] data, bool fromCache)
    {
        Text = text;
        Data = data;
        FromCache = fromCache;
    }

    public string Text { get; }

    public byte[] Data { get; }

    public bool FromCache { get; }
}
