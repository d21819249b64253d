using System.Globalization;
using System.Text.Json;

namespace Sornwick.Engine;

/// <summary>Writes each event as one JSON line to "analytics.jsonl" in the data folder; write errors are logged once.</summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    private readonly string path;
    private readonly EngineLog log;
    private bool failed;

    public JsonLinesAnalytics(string dataDirectory, EngineLog log)
    {
        path = Path.Combine(dataDirectory, "analytics.jsonl");
        this.log = log;
    }

    public void Send(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("category", e.Category);
            w.WriteString("name", e.Name);
            if (e.Value is { } v) w.WriteNumber("value", v);
            foreach (var (key, value) in e.Fields) w.WriteString(key, value);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failed) log.Warning($"Analytics cannot be written to {path}: {ex.Message}");
            failed = true;
        }
    }
}
