using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Charts;
using Sornwick.ContentBuilder.Music;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The characters' sung voice: one sound font (every sample back to back in one WAV, and the regions that say
/// which keys each covers and where its sustain loop lies), and for the songs that use it a voice chart of every
/// sung note of the lead with its pitch and length.
/// </summary>
public static class VoiceStep
{
    public const string FontClip = "voices/lantern-choir";
    public const string FontRegions = "voices/lantern-choir-regions";
    public const int SampleRate = SampleBuffer.Rate;

    /// <summary>Root keys of the samples, a fifth apart; each covers three semitones either side.</summary>
    private static readonly int[] Keys = { 52, 59, 66, 73, 80 };

    private const double SampleSeconds = 0.9, Gap = 0.05, LoopStart = 0.35, LoopEnd = 0.75;

    public static void WriteFont(AssetSink sink)
    {
        int sampleFrames = SampleBuffer.ToIndex(SampleSeconds), stride = sampleFrames + SampleBuffer.ToIndex(Gap);
        var buf = new SampleBuffer(stride * Keys.Length / (double)SampleRate);
        var rng = new Rng(61);
        for (int i = 0; i < Keys.Length; i++)
            Instruments.Voice(buf, i * stride / (double)SampleRate, SampleSeconds, Keys[i], "ah", 0.5, rng);
        sink.Write(FontClip + ".wav", Pcm.Wav(Pcm.ToInt16(buf.Samples)));
        sink.Write(FontRegions + ".json", Json.Write(w =>
        {
            w.WriteStartArray();
            for (int i = 0; i < Keys.Length; i++)
            {
                int offset = i * stride;
                w.WriteStartObject();
                w.WriteNumber("key", Keys[i]);
                w.WriteNumber("lokey", Keys[i] - 3);
                w.WriteNumber("hikey", Keys[i] + 3);
                w.WriteNumber("pitch_keycenter", Keys[i]);
                w.WriteNumber("offset", offset);
                w.WriteNumber("end", offset + sampleFrames - 1);
                w.WriteNumber("loop_start", offset + SampleBuffer.ToIndex(LoopStart));
                w.WriteNumber("loop_end", offset + SampleBuffer.ToIndex(LoopEnd));
                w.WriteString("loop_mode", "loop_continuous");
                w.WriteString("region_label", "ah " + Keys[i]);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }));
    }

    /// <summary>
    /// "Level/&lt;id&gt;-voice": one section per bar, the side that sings the bar's phrase, and a row per sung note
    /// [start ms, lane (pitch mod 4), sounding length ms, "", pitch].
    /// </summary>
    public static void WriteVoiceChart(AssetSink sink, Score score, SongSource cast)
    {
        var song = Arrangement.Of(score);
        var byBar = song.Lead.ToLookup(n => n.Bar);
        sink.Write($"Level/{score.Id}-voice.json", Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("song");
            w.WriteString("song", score.Title + " (voice)");
            w.WriteNumber("bpm", score.Bpm);
            w.WriteNumber("speed", 1);
            w.WriteString("needsVoices", "false");
            w.WriteString("player1", cast.player);
            w.WriteString("player2", cast.opponent);
            w.WriteString("companion", cast.companion);
            w.WriteString("stage", cast.stage);
            w.WriteStartArray("notes");
            foreach (var bar in song.Bars)
            {
                w.WriteStartObject();
                w.WriteNumber("sectionBeats", 4);
                w.WriteBoolean("mustHitSection", bar.Kind == FormKind.Phrase && bar.Side == Side.Player);
                w.WriteBoolean("companionSection", bar.Kind == FormKind.Phrase && bar.Side == Side.Companion);
                w.WriteBoolean("altAnim", false);
                w.WriteBoolean("changeBPM", false);
                w.WriteNumber("bpm", bar.Bpm);
                w.WriteStartArray("sectionNotes");
                foreach (var n in byBar[bar.Index])
                    ChartWriter.WriteRow(w, new ChartNote(Math.Round(n.Start * 1000, 3), n.Midi % 4, Math.Round(n.Sounding * 1000, 3), n.Midi));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }));
    }
}
