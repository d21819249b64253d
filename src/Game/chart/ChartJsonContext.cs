using System.Text.Json.Serialization;

namespace Sornwick.Chart;

/// <summary>The generated reader of track-based charts: fields by name, case-sensitive, unknown keys ignored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = new[] { typeof(WholeNumberConverter), typeof(JsonTextConverter) })]
[JsonSerializable(typeof(ChartV1))]
internal sealed partial class ChartJsonContext : JsonSerializerContext;
