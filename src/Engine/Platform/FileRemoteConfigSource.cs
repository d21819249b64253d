/*
 * Supplies configuration values from a web address, with a local file as the fallback. Fetch hands
 * back a RemoteConfigFetch that the caller watches: with a web request it is finished from the
 * completion callback, otherwise ReadLocal has finished it before Fetch returns. Both routes go
 * through TryParse, which turns the JSON into a dictionary and leaves each property to TryValue,
 * so one bad entry doesn't cost the rest. Problems are logged and reported through the fetch.
 */
using System.Text.Json;

namespace Sornwick.Engine;

/// <summary>
/// Remote configuration from a JSON object of keys to values: fetched from an address when one is set, else (or
/// when the fetch fails) read from "remote-config.json" in the data folder. Values of any JSON kind become their
/// text in the invariant culture ("5", "0.5", "true", "#FF8800").
/// </summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public const string FileName = "remote-config.json";

    private readonly string? filePath;
    private readonly string? url;
    private readonly WebClient? client;
    private readonly EngineLog log;

    public FileRemoteConfigSource(string? dataDirectory, EngineLog log, string? url = null, WebClient? client = null)
    {
        // Null, for a missing folder, makes ReadLocal finish with an error without touching the
        // disk.
        filePath = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        this.url = string.IsNullOrWhiteSpace(url) ? null : url;
        this.client = client;
        this.log = log;
    }

    public RemoteConfigFetch Fetch()
    {
        var fetch = new RemoteConfigFetch();
        // An address without a client can't be fetched, so it goes straight to the local file.
        if (url is not null && client is not null)
        {
            var request = WebRequest.Get(url);
            request.Send(client).Completed += _ =>
            {
                string? error = request.Error;
                if (request.Result == WebRequestResult.Success)
                {
                    if (TryParse(request.Data, out var values, out var parseError, why => log.Warning($"Remote configuration from {url}: {why}"))) fetch.Finish(values, null);
                    else error = parseError;
                }
                // Still unfinished means that the request failed or its body didn't parse; error
                // holds whichever reason applies, and the local file then decides the outcome.
                if (!fetch.IsDone)
                {
                    log.Warning($"Remote configuration from {url} not used ({error}); reading the local file.");
                    ReadLocal(fetch);
                }
                // Comes last because the callback reads the request's Data and Error before this.
                request.Dispose();
            };
            return fetch;
        }
        ReadLocal(fetch);
        return fetch;
    }

    /// <summary>
    /// Finishes the fetch on each path, with null values and a reason on failure, so that a caller
    /// waiting on it isn't left hanging.
    /// </summary>
    private void ReadLocal(RemoteConfigFetch fetch)
    {
        if (filePath is null || !File.Exists(filePath))
        {
            fetch.Finish(null, "No remote configuration file.");
            return;
        }
        try
        {
            if (TryParse(File.ReadAllBytes(filePath), out var values, out var error, why => log.Warning($"Remote configuration {filePath}: {why}"))) fetch.Finish(values, null);
            else
            {
                log.Error($"Remote configuration {filePath} is not usable: {error}");
                fetch.Finish(null, error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Remote configuration {filePath} cannot be read: {e.Message}");
            fetch.Finish(null, e.Message);
        }
    }

    /// <summary>
    /// Reads the values of a configuration object. A key or a text value that is not valid text is refused alone
    /// through <paramref name="refused"/>, the other values kept; only a broken document fails the whole.
    /// </summary>
    public static bool TryParse(byte[] json, out Dictionary<string, string> values, out string error, Action<string>? refused = null)
    {
        // Keys are case-sensitive. On a false return the dictionary is empty, since parsing and
        // the top-level check come before any value is added.
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the top level is not an object";
                return false;
            }
            int index = 0;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Counts refused entries too, so the number in a warning is the property's
                // position in the object, from 1.
                index++;
                // The indexer lets the last of duplicate keys win, where Add would throw.
                if (TryValue(p, out var key, out var value, out var why)) values[key] = value;
                else refused?.Invoke($"value {index} ({why}) is refused; the others are kept.");
            }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static bool TryValue(JsonProperty p, out string key, out string value, out string why)
    {
        key = value = why = "";
        try
        {
            key = p.Name;
            // Set before the value is read, so the reason is ready if GetString throws on text
            // that can't be decoded.
            why = $"\"{key}\" is not valid text";
            value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => "",
                _ => p.Value.GetRawText(),
            };
            // Raw text is copied without decoding the strings nested in it, so it is parsed once
            // more just to check it; a JsonException refuses this entry alone.
            if (p.Value.ValueKind is JsonValueKind.Object or JsonValueKind.Array) JsonInput.Parse(value).Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException)
        {
            // When reading p.Name throws, key is still empty and the prepared reason was never
            // set.
            if (key.Length == 0) why = "its key is not valid text";
            return false;
        }
    }
}
