/*
 * Turns the text of one score file into a Score, in two stages. A single pass over the lines sorts
 * each by its keyword: repeatable ones fill typed lists and maps, and plain single values wait as
 * raw strings in one dictionary. After the last line the Score is built from these, with defaults
 * for what may be left out. Phrase entries of the form get their bar counts only then, so a form
 * line may stand above the phrases it names. Problems surface as a FormatException, with the line
 * number for those caught during the pass.
 */
using System.Globalization;

namespace Sornwick.ContentBuilder.Music;

/// <summary>
/// Reads the line-based score format of tools/content-src/songs. Each line is a keyword and its values; "#" starts a
/// comment. Phrases list notes as pitch:steps ("E5:4", rests "r:2"), with "|" between bars as a check.
/// </summary>
public static class ScoreParser
{
    /// <summary>
    /// The origin is used only as a prefix of error messages, to tell the user which score is at
    /// fault. Keywords and phrase names are matched by ordinal comparison, so "Form" is not "form".
    /// </summary>
    public static Score Parse(string text, string origin)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        var phrases = new Dictionary<string, IReadOnlyList<PhraseNote>>(StringComparer.Ordinal);
        var tempo = new List<TempoChange>();
        var events = new List<ScoreEvent>();
        var listEvents = new List<ScoreEvent>();
        var script = new List<string>();
        var alternates = new List<ScoreAlternate>();
        var cues = new List<ScoreCue>();
        ScoreEcho? echo = null;
        var impacts = new List<ScoreImpact>();
        var noteTags = new Dictionary<int, string>();
        // Stays null until a form line is seen, which is how a score without one is told apart and
        // refused below.
        List<FormEntry>? form = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            // Trimming also takes off the carriage return that splitting on "\n" leaves behind in
            // files with Windows line ends.
            string line = raw.Trim();
            // Only a "#" at the start of a line makes a comment. One further along is data, as in
            // the pitch "C#5" or the chord "F#m".
            if (line.Length == 0 || line[0] == '#') continue;
            int space = line.IndexOf(' ');
            string key = space < 0 ? line : line[..space];
            string rest = space < 0 ? "" : line[(space + 1)..].Trim();
            try
            {
                switch (key)
                {
                    case "phrase":
                        {
                            int sp = rest.IndexOf(' ');
                            // Add refuses a second phrase of the same name instead of letting it
                            // replace the first. A phrase with a name but no notes has no space to
                            // cut at, so the slice throws, and both cases reach the catch below
                            // with their line number.
                            phrases.Add(rest[..sp], ParsePhrase(rest[(sp + 1)..]));
                            break;
                        }
                    case "tempo":
                        {
                            var p = Words(rest);
                            tempo.Add(new TempoChange(Int(p[0]), Int(p[1])));
                            break;
                        }
                    case "form":
                        // Several form lines add up in file order, so a long form can be spread
                        // over lines.
                        form = (form ?? new List<FormEntry>());
                        // Select is lazy, but AddRange runs it here inside the try, so a bad token
                        // is reported with this line's number.
                        form.AddRange(Words(rest).Select(ParseFormEntry));
                        break;
                    case "event":
                        // event <bar> <beat> <name>|<value1>|<value2>[|<value3>]: the second event list
                        events.Add(ParseEvent(rest));
                        break;
                    case "event1":
                        // the same, for the first event list
                        listEvents.Add(ParseEvent(rest));
                        break;
                    case "script":
                        // one line of the song's event script, as it stands
                        script.Add(rest);
                        break;
                    case "cue":
                        {
                            // cue <bar> <beat> <action> [text|int|float <value>]: a stage cue at that moment
                            var p = rest.Split(' ', 5, StringSplitOptions.RemoveEmptyEntries);
                            // The split stops at five pieces, so a value keeps its inner spaces:
                            // "8 2 say text Hello there" gives the action "say", the kind "text"
                            // and the value "Hello there". Kind and value count only together;
                            // with four pieces both are stored empty.
                            cues.Add(new ScoreCue(Int(p[0]), double.Parse(p[1], CultureInfo.InvariantCulture), p[2],
                                p.Length > 4 ? p[3] : "", p.Length > 4 ? p[4] : ""));
                            break;
                        }
                    case "impact":
                        {
                            // impact <bar> <beat> <seconds> <reach>: a short shake of the stage camera
                            var p = Words(rest);
                            impacts.Add(new ScoreImpact(Int(p[0]), double.Parse(p[1], CultureInfo.InvariantCulture),
                                double.Parse(p[2], CultureInfo.InvariantCulture), double.Parse(p[3], CultureInfo.InvariantCulture)));
                            break;
                        }
                    case "echo":
                        {
                            // echo <player|opponent|companion> <seconds between> <fade seconds> <RRGGBBAA>
                            var p = Words(rest);
                            // There is one echo per song, so a later echo line replaces an earlier
                            // one.
                            echo = new ScoreEcho(p[0], double.Parse(p[1], CultureInfo.InvariantCulture), double.Parse(p[2], CultureInfo.InvariantCulture), p[3]);
                            break;
                        }
                    case "tag":
                        {
                            // tag <bar> <tag>: the first note of that bar carries the tag (stage note events match it)
                            var p = Words(rest);
                            // A bar holds one tag; a second tag line for the same bar is an error.
                            noteTags.Add(Int(p[0]), p[1]);
                            break;
                        }
                    case "alternate":
                        {
                            // alternate <player|opponent|companion> <character>: stands by for character changes
                            var p = Words(rest);
                            alternates.Add(new ScoreAlternate(p[0], p[1]));
                            break;
                        }
                    default:
                        // Single values such as "id", "bpm" or "kick" land here and are looked up
                        // by name after the loop. Add makes a repeated keyword an error where a
                        // plain assignment would silently keep the last one.
                        fields.Add(key, rest);
                        break;
                }
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                // Turns the typical slips into one kind of error with its place: too few words
                // (index out of range), a missing space or colon (a slice with a negative end, an
                // ArgumentException) and a repeated key (ArgumentException from Add). The cause is
                // kept as the inner exception.
                throw new FormatException($"{origin}:{lineNo}: {e.Message}", e);
            }
        }

        // For the fields without a default; the message names the missing keyword but no line,
        // since there is none to point at.
        string Get(string k) => fields.TryGetValue(k, out var v) ? v : throw new FormatException($"{origin}: missing '{k}'");
        string Pattern(string k, string fallback)
        {
            // Spaces are dropped first, so a pattern may be written in groups of beats: "x... x...
            // x... x..." becomes the 16 characters the length check wants.
            string p = fields.TryGetValue(k, out var v) ? v.Replace(" ", "") : fallback;
            if (p.Length != Score.StepsPerBar) throw new FormatException($"{origin}: pattern '{k}' must have 16 steps");
            return p;
        }

        // Defaults apply only when a keyword is absent. A "vocal" line that is present turns the
        // vocal on for "yes" and off for any other value. SizePhrases has to run here, after the
        // loop, because it needs the full set of phrases.
        var score = new Score
        {
            Id = Get("id"),
            Title = Get("title"),
            Singer = Get("singer"),
            Bpm = Int(Get("bpm")),
            TempoChanges = tempo,
            HasVocal = !fields.TryGetValue("vocal", out var vocal) || vocal == "yes",
            Vowel = fields.GetValueOrDefault("vowel", "ah"),
            Seed = fields.TryGetValue("seed", out var seed) ? Int(seed) : 1,
            Chords = Words(Get("chords")).Select(Chord.Parse).ToArray(),
            Kick = Pattern("kick", "x...x...x...x..."),
            Snare = Pattern("snare", "....x.......x..."),
            Hat = Pattern("hat", "x.x.x.x.x.x.x.x."),
            Bass = Pattern("bass", "x.x.x.x.x.x.x.x."),
            Keys = Pattern("keys", "x.......x......."),
            Phrases = phrases,
            Form = SizePhrases(form ?? throw new FormatException($"{origin}: missing 'form'"), phrases, origin),
            Events = events,
            ListEvents = listEvents,
            ConvertListTags = fields.GetValueOrDefault("v1tags", "name") == "convert",
            Script = script,
            Alternates = alternates,
            Cues = cues,
            Echo = echo,
            Impacts = impacts,
            NoteTags = noteTags,
        };
        return score;
    }

    private static ScoreEvent ParseEvent(string rest)
    {
        // Three pieces at most, so the name and values may hold spaces. "4 2.5 lyric|Hello there"
        // gives bar 4, beat 2.5, the name "lyric", the first value "Hello there" and empty strings
        // for the other two.
        var p = rest.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        var v = p[2].Split('|');
        return new ScoreEvent(Int(p[0]), double.Parse(p[1], CultureInfo.InvariantCulture),
            v[0].Trim(), v.Length > 1 ? v[1].Trim() : "", v.Length > 2 ? v[2].Trim() : "", v.Length > 3 ? v[3].Trim() : "");
    }

    /// <summary>
    /// Replaces the zero bar count that ParseFormEntry leaves on phrase entries with the phrase's
    /// real length. Other entries pass through with the count written in the score.
    /// </summary>
    private static List<FormEntry> SizePhrases(List<FormEntry> form, Dictionary<string, IReadOnlyList<PhraseNote>> phrases, string origin)
    {
        return form.Select(entry =>
        {
            if (entry.Kind != FormKind.Phrase) return entry;
            if (!phrases.TryGetValue(entry.Phrase!, out var notes))
                throw new FormatException($"{origin}: form names unknown phrase '{entry.Phrase}'");
            // The list has at least one note: a phrase line without note text fails earlier, and
            // so does a bar mark before any note.
            var last = notes[^1];
            // Steps run on without gaps, so the end of the last note is the phrase's length. A
            // last note at step 28 of 4 steps gives 32 / 16 = 2 bars; the division is exact
            // because ParsePhrase accepts whole bars only.
            return entry with { Bars = (last.Step + last.Steps) / Score.StepsPerBar };
        }).ToList();
    }

    /// <summary>
    /// Gives each note the running sum of the steps before it: "E5:4 r:4 G5:8" yields notes at
    /// steps 0, 4 and 8. Rests are kept as notes of midi -1, because they take up time and may end
    /// the phrase.
    /// </summary>
    private static IReadOnlyList<PhraseNote> ParsePhrase(string text)
    {
        var notes = new List<PhraseNote>();
        int step = 0, barStart = 0;
        foreach (var token in Words(text))
        {
            if (token == "|")
            {
                // Checks the steps since the previous mark, so where marks are used a note cannot
                // run across one: "E5:24 | r:8" fails with 24 steps. Without marks the same notes
                // pass, as they total 32.
                if (step - barStart != Score.StepsPerBar)
                    throw new FormatException($"bar of {step - barStart} steps in phrase");
                barStart = step;
                continue;
            }
            int colon = token.IndexOf(':');
            string name = token[..colon];
            int steps = Int(token[(colon + 1)..]);
            notes.Add(new PhraseNote(name == "r" ? -1 : Pitch.Parse(name), step, steps));
            step += steps;
        }
        // Catches a last bar that has no closing mark, and phrases written without marks. Sizing
        // and the start of the next form entry rely on whole bars.
        if (step % Score.StepsPerBar != 0) throw new FormatException($"phrase of {step} steps is not whole bars");
        return notes;
    }

    /// <summary>
    /// Reads "intro:4" as a kind with a bar count and other tokens as a phrase with its singer, as
    /// in "verse+2:pl". The three kind words are taken first, so a phrase cannot be used under
    /// those names.
    /// </summary>
    private static FormEntry ParseFormEntry(string token)
    {
        var p = token.Split(':');
        switch (p[0])
        {
            case "intro": return new FormEntry(FormKind.Intro, Int(p[1]));
            case "break": return new FormEntry(FormKind.Break, Int(p[1]));
            case "outro": return new FormEntry(FormKind.Outro, Int(p[1]));
        }
        string name = p[0];
        int transpose = 0;
        // The search starts at the second character, so the name keeps at least one. Any later "+"
        // or "-" begins the transposition, which means phrase names used in a form cannot contain
        // one: "verse-2:op" is the phrase "verse" two semitones down.
        int sign = name.IndexOfAny(new[] { '+', '-' }, 1);
        if (sign > 0)
        {
            transpose = int.Parse(name[sign..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            name = name[..sign];
        }
        var side = p[1] switch
        {
            "op" => Side.Opponent,
            "pl" => Side.Player,
            "cp" => Side.Companion,
            _ => throw new FormatException($"unknown side '{p[1]}'"),
        };
        // The bar count of 0 is filled in by SizePhrases once all phrases are known.
        return new FormEntry(FormKind.Phrase, 0, name, side, transpose);
    }

    private static string[] Words(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Reads digits with an optional sign, the same way whatever the machine's culture.
    /// </summary>
    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
