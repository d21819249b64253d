using System.Text;

namespace Sornwick.Engine;

/// <summary>Query strings: keys as given, values percent-encoded (RFC 3986), pairs in the dictionary's order.</summary>
public static class WebQuery
{
    /// <summary>The address with "?" and the pairs appended; null leaves it unchanged, an empty set leaves a bare "?".</summary>
    public static string Append(string url, IEnumerable<KeyValuePair<string, string>>? queries)
    {
        if (queries is null) return url;
        var sb = new StringBuilder(url).Append('?');
        bool first = true;
        foreach (var (key, value) in queries)
        {
            if (!first) sb.Append('&');
            first = false;
            sb.Append(key).Append('=').Append(Uri.EscapeDataString(value ?? ""));
        }
        return sb.ToString();
    }
}
