using System.Collections;

namespace Sornwick.Core;

/// <summary>
/// The HTTP layer the service clients hold. Each operation returns a routine that does nothing until first
/// advanced; its steps hand out <see cref="WebHttpProgress"/> while running, then exactly one
/// <see cref="WebHttpResponse"/> or <see cref="WebHttpError"/> (or an operation to wait on before it).
/// </summary>
public interface HttpClientInterface
{
    /// <param name="maxBytes">The largest answer taken; a larger one fails as unreadable (null: the web client's limit).</param>
    IEnumerator Get(string url, IReadOnlyDictionary<string, string>? headers, IReadOnlyDictionary<string, string>? queries, long? maxBytes = null);

    IEnumerator Put<T>(string url, T data, IReadOnlyDictionary<string, string>? headers);

    IEnumerator Post<T>(string url, T data, IReadOnlyDictionary<string, string>? headers);
}
