using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sornwick.Content;

/// <summary>
/// The generated reader and writer of song catalogues: public fields by name, comments and trailing commas allowed.
/// Generated rather than read by reflection at start-up, which took the first catalogue 60 ms before home.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SongData))]
internal sealed partial class SongDataJson : JsonSerializerContext;
