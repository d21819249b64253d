namespace Sornwick.ContentBuilder.Music;

/// <summary>
/// A song as written in its score file: tempo, chords, drum and accompaniment patterns, the lead's phrases and the
/// form that strings them together. Patterns are 16 characters, one per sixteenth of a 4/4 bar.
/// </summary>
public sealed class Score
{
    public const int StepsPerBar = 16;

    public required string Id { get; init; }
    public required string Title { get; init; }
    public required string Singer { get; init; }
    public required int Bpm { get; init; }
    public IReadOnlyList<TempoChange> TempoChanges { get; init; } = Array.Empty<TempoChange>();
    public bool HasVocal { get; init; } = true;
    public string Vowel { get; init; } = "ah";
    public int Seed { get; init; } = 1;
    public required IReadOnlyList<Chord> Chords { get; init; }
    public string Kick { get; init; } = "x...x...x...x...";
    public string Snare { get; init; } = "....x.......x...";
    public string Hat { get; init; } = "x.x.x.x.x.x.x.x.";
    public string Bass { get; init; } = "x.x.x.x.x.x.x.x.";
    public string Keys { get; init; } = "x.......x.......";
    public required IReadOnlyDictionary<string, IReadOnlyList<PhraseNote>> Phrases { get; init; }
    public required IReadOnlyList<FormEntry> Form { get; init; }
    /// <summary>Chart events of the second (V2) event list.</summary>
    public IReadOnlyList<ScoreEvent> Events { get; init; } = Array.Empty<ScoreEvent>();

    /// <summary>Chart events of the first (V1) event list.</summary>
    public IReadOnlyList<ScoreEvent> ListEvents { get; init; } = Array.Empty<ScoreEvent>();

    /// <summary>The V1 list's tags are name-value1-value2 ("v1tags convert"), else the name alone.</summary>
    public bool ConvertListTags { get; init; }

    /// <summary>The lines of the song's event script (step and beat blocks).</summary>
    public IReadOnlyList<string> Script { get; init; } = Array.Empty<string>();

    /// <summary>Characters standing by on the stage for character-change events.</summary>
    public IReadOnlyList<ScoreAlternate> Alternates { get; init; } = Array.Empty<ScoreAlternate>();

    /// <summary>The stage's cues: animation-event actions at set moments.</summary>
    public IReadOnlyList<ScoreCue> Cues { get; init; } = Array.Empty<ScoreCue>();

    /// <summary>Short shakes of the stage camera.</summary>
    public IReadOnlyList<ScoreImpact> Impacts { get; init; } = Array.Empty<ScoreImpact>();

    /// <summary>Tags given to the first note of a bar, by bar index.</summary>
    public IReadOnlyDictionary<int, string> NoteTags { get; init; } = new Dictionary<int, string>();

    /// <summary>A trail behind one singer, or none.</summary>
    public ScoreEcho? Echo { get; init; }

    public int TotalBars => Form.Sum(f => f.Bars);

    public Chord ChordAtBar(int bar) => Chords[bar % Chords.Count];

    public int BpmAtBar(int bar)
    {
        int bpm = Bpm;
        foreach (var change in TempoChanges)
            if (change.Bar <= bar) bpm = change.Bpm;
        return bpm;
    }
}
