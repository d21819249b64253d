using System.Globalization;
using System.Text.Json;

namespace Sornwick.Engine;

/// <summary>
/// Writes each event as one JSON line to "analytics.jsonl" in the data folder, which rolls over at a size
/// (<see cref="RollingFile"/>); write errors are logged once.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics, IDisposable
{
    private readonly RollingFile file;

    public JsonLinesAnalytics(string dataDirectory, EngineLog log, long limit = RollingFile.DefaultLimit)
    {
        bool failed = false;
        file = new RollingFile(Path.Combine(dataDirectory, "analytics.jsonl"), problem =>
        {
            if (!failed) log.Warning($"Analytics: {problem}");
            failed = true;
        }, limit);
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
        file.AppendLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    public void Dispose() => file.Dispose();
}
