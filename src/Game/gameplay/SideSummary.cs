using System.Text.Json.Serialization;

namespace Sornwick.Gameplay;

/// <summary>One player's part of a two-player play on the report line: the judgements, misses, hit units and score.</summary>
public sealed record SideSummary(
    [property: JsonPropertyName("perfect")] int Perfect,
    [property: JsonPropertyName("good")] int Good,
    [property: JsonPropertyName("cool")] int Cool,
    [property: JsonPropertyName("bad")] int Bad,
    [property: JsonPropertyName("miss")] int Miss,
    [property: JsonPropertyName("hit")] int Hit,
    [property: JsonPropertyName("notes")] int Notes,
    [property: JsonPropertyName("scoreRatio")] float ScoreRatio,
    [property: JsonPropertyName("score")] int Score);
