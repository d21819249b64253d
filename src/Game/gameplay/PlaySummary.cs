using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sornwick.Gameplay;

/// <summary>
/// The outcome of a play as the headless run reports it: the song, the difficulty number, the chart's notes, the
/// notes spawned (player and opponent), the notes taken, the music time at the end, the player's grades, misses,
/// score, accuracy and longest combo; once the result was handed over, the result, the coins it paid, the coin
/// balance after it and the stored high score; the game mode; what the frames of play allocated; the chart events
/// fired.
/// </summary>
public sealed record PlaySummary(
    [property: JsonPropertyName("song")] string Song,
    [property: JsonPropertyName("difficulty")] int Difficulty,
    [property: JsonPropertyName("chartNotes")] int ChartNotes,
    [property: JsonPropertyName("spawned")] int Spawned,
    [property: JsonPropertyName("taken")] int Taken,
    [property: JsonPropertyName("endTime")] double EndTime)
{
    [JsonPropertyName("perfect")] public int Perfect { get; init; }
    [JsonPropertyName("good")] public int Good { get; init; }
    [JsonPropertyName("cool")] public int Cool { get; init; }
    [JsonPropertyName("bad")] public int Bad { get; init; }
    [JsonPropertyName("miss")] public int Miss { get; init; }
    [JsonPropertyName("score")] public int Score { get; init; }
    [JsonPropertyName("accuracy")] public float Accuracy { get; init; }
    [JsonPropertyName("maxCombo")] public int MaxCombo { get; init; }

    /// <summary>"WIN" or "LOSE" ("CHALLENGE_BROKEN" for a broken challenge; "UNFINISHED" for a headless play ended while it
    /// waited for a touch nobody gave); absent when no result was handed over.</summary>
    [JsonPropertyName("result")] public string? Result { get; init; }

    [JsonPropertyName("coins")] public int? Coins { get; init; }

    /// <summary>"PlayerCoin" after the play.</summary>
    [JsonPropertyName("balance")] public int? Balance { get; init; }

    [JsonPropertyName("highScore")] public int? HighScore { get; init; }

    /// <summary>The game mode played, by its name (FreePlay, FreePlayNoteUp, ...).</summary>
    [JsonPropertyName("mode")] public string? Mode { get; init; }

    /// <summary>The two players of a two-player play (the lower and the upper one); absent in other modes.</summary>
    [JsonPropertyName("player1")] public SideSummary? Player1 { get; init; }

    [JsonPropertyName("player2")] public SideSummary? Player2 { get; init; }

    /// <summary>"Player 1", "Player 2" or "draw" in a two-player play.</summary>
    [JsonPropertyName("winner")] public string? Winner { get; init; }

    /// <summary>Plates eaten in a food-mode run; absent in other modes.</summary>
    [JsonPropertyName("plates")] public int? Plates { get; init; }

    /// <summary>
    /// Bytes allocated on the main thread per playing frame, from the first frame of play: the mean.
    /// </summary>
    [JsonPropertyName("allocPerFrame")] public double AllocPerFrame { get; init; }

    /// <summary>The most bytes one of those frames allocated.</summary>
    [JsonPropertyName("allocMaxFrame")] public long AllocMaxFrame { get; init; }

    /// <summary>The frames weighed.</summary>
    [JsonPropertyName("allocFrames")] public int AllocFrames { get; init; }

    /// <summary>Which of those frames allocated the most, counted from 0 at the first; -1 when none allocated.</summary>
    [JsonPropertyName("allocMaxAt")] public int AllocMaxAt { get; init; } = -1;

    /// <summary>False when the progress of this play did not reach the saved store (the game ran without saving).</summary>
    [JsonPropertyName("saved")] public bool? Saved { get; init; }

    /// <summary>Chart events fired in the play.</summary>
    [JsonPropertyName("events")] public int Events { get; init; }

    /// <summary>The hero, the opponent and the note skin in use when the play started (their ids).</summary>
    [JsonPropertyName("hero")] public string? Hero { get; init; }

    [JsonPropertyName("opponent")] public string? Opponent { get; init; }

    [JsonPropertyName("noteSkin")] public string? NoteSkin { get; init; }

    /// <summary>The song whose stage the play stood on, and the song whose music and chart it played.</summary>
    [JsonPropertyName("map")] public string? Map { get; init; }

    [JsonPropertyName("music")] public string? Music { get; init; }

    /// <summary>The shooting mode's gun in use and the shots it fired; absent in the other modes.</summary>
    [JsonPropertyName("gun")] public string? Gun { get; init; }

    [JsonPropertyName("shots")] public int? Shots { get; init; }

    /// <summary>Ids of the achievements this play completed.</summary>
    [JsonPropertyName("achievements")] public IReadOnlyList<string> Achievements { get; init; } = [];

    /// <summary>The challenge played, "node/song challenge" (ids); absent outside the challenges.</summary>
    [JsonPropertyName("challenge")] public string? Challenge { get; init; }

    /// <summary>The report line: "PLAY " and the summary as one JSON object.</summary>
    public string ToLine() => "PLAY " + JsonSerializer.Serialize(this, PlaySummaryJson.Default.PlaySummary);
}

[JsonSerializable(typeof(PlaySummary))]
[JsonSourceGenerationOptions(WriteIndented = false, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
internal sealed partial class PlaySummaryJson : JsonSerializerContext;
