using System.Collections;

namespace Sornwick.Core;

/// <summary>Until the network layer is wired in, every request fails at once as if the server were unreachable.</summary>
internal sealed class OfflineHttpClient : HttpClientInterface
{
    public IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyDictionary<string, string>? queries)
        => Fail();

    public IEnumerator Put<T>(string url, T data, IReadOnlyDictionary<string, string>? headers) => Fail();

    public IEnumerator Post<T>(string url, T data, IReadOnlyDictionary<string, string>? headers) => Fail();

    private static IEnumerator Fail()
    {
        yield return new WebHttpError("Connection error!!!");
    }
}
