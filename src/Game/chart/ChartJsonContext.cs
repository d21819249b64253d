using System.Text.Json.Serialization;

namespace Sornwick.Chart;

/// <summary>Generated readers for both chart formats: fields by name, case-sensitive, unknown keys ignored.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = new[] { typeof(WholeNumberConverter), typeof(JsonTextConverter) })]
[JsonSerializable(typeof(LevelSong))]
[JsonSerializable(typeof(ChartV1))]
internal sealed partial class ChartJsonContext : JsonSerializerContext;
