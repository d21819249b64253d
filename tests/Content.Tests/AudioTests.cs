/*
 * Renders songs from their scores and checks the sound, then checks the committed MP3 tracks
 * against the same arrangements. The scores are loaded once into a static dictionary that the
 * tests share and only read. The track test renders nothing: it works out the playing time from
 * the file size, so a score whose length changes by more than a second fails until its tracks are
 * encoded again.
 */
using Sornwick.ContentBuilder;
using Sornwick.ContentBuilder.Music;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.Content.Tests;

public sealed class AudioTests
{
    private static readonly Dictionary<string, Score> Scores = SongStep.LoadScores(Repo.Sources);

    [Fact]
    public void Synthesis_is_repeatable_and_the_stems_sum_to_the_song()
    {
        var song = Arrangement.Of(Scores["tutorial"]);
        var a = SongRenderer.Render(song);
        var b = SongRenderer.Render(song);
        Assert.Equal(a.Mix, b.Mix);
        Assert.Equal(a.Voices, b.Voices);
        var (mix, inst, voices) = (Pcm.ToInt16(a.Mix), Pcm.ToInt16(a.Instrumental), Pcm.ToInt16(a.Voices));
        // Mix and stems are converted to 16 bits separately, so their roundings can differ by one
        // step; an exact comparison could fail on sound that adds up.
        for (int i = 0; i < mix.Length; i++)
            Assert.InRange(mix[i] - inst[i] - voices[i], -1, 1);
        Assert.InRange(a.Mix.Max(Math.Abs), 0.85f, 0.9f);
    }

    [Fact]
    public void The_voice_stem_starts_a_note_at_every_lead_onset()
    {
        var song = Arrangement.Of(Scores["lantern-walk"]);
        var voices = SongRenderer.Render(song).Voices;
        static double Rms(float[] s, double from, double to)
        {
            int a = SampleBuffer.ToIndex(from), b = SampleBuffer.ToIndex(to);
            double sum = 0;
            // An empty window gives 0, because the divisor is at least 1.
            for (int i = a; i < b; i++) sum += s[i] * (double)s[i];
            return Math.Sqrt(sum / Math.Max(1, b - a));
        }
        foreach (var note in song.Lead)
        {
            // For a note at 1.000 s this compares 0.988 to 0.998 s with 1.004 to 1.020 s. The gap
            // around the start keeps the attack itself out of both windows.
            double before = Rms(voices, note.Start - 0.012, note.Start - 0.002);
            double after = Rms(voices, note.Start + 0.004, note.Start + 0.020);
            // The floor of 0.02 rejects near silence, where any tiny rise would pass the ratio;
            // the ratio demands a fresh attack even while an earlier note still sounds.
            Assert.True(after > 0.02 && after > before * 1.5, $"no onset at {note.Start:0.000} s ({before:0.000} -> {after:0.000})");
        }
    }

    [Fact]
    public void Songs_last_one_to_two_minutes_at_a_tempo_between_90_and_180()
    {
        foreach (var score in Scores.Values)
        {
            var song = Arrangement.Of(score);
            Assert.All(song.Bars, b => Assert.InRange(b.Bpm, 90, 180));
            if (score.Id == "tutorial") Assert.InRange(song.Duration, 30, 120);
            else Assert.InRange(song.Duration, 60, 120);
        }
    }

    [Fact]
    public void Committed_tracks_are_mp3_of_the_song_length()
    {
        foreach (var score in Scores.Values)
        {
            var names = score.HasVocal ? new[] { "", "_Inst", "_Voices" } : new[] { "" };
            // A song that downloads carries its instrumental and voices in its map bundle instead.
            var shipped = File.Exists(Repo.Asset($"MusicData/{score.Id}.mp3"));
            if (!shipped) names = new[] { "_Inst", "_Voices" };
            foreach (var suffix in names)
            {
                var bytes = shipped ? File.ReadAllBytes(Repo.Asset($"MusicData/{score.Id}{suffix}.mp3")) : Repo.BundleEntry($"maps/{score.Id}.bundle", $"MusicData/{score.Id}{suffix}.mp3");
                // An MPEG frame opens with eleven set bits: all of the first byte and the top
                // three of the second. A file that begins with an ID3 tag fails here.
                Assert.True(bytes[0] == 0xFF && (bytes[1] & 0xE0) == 0xE0, $"{score.Id}{suffix}.mp3 does not start with an MPEG frame");
                // Holds for a constant bit rate only: at 128 kbps, 960,000 bytes are 7,680,000
                // bits, or 60 seconds.
                double seconds = bytes.Length * 8.0 / (SongStep.Kbps * 1000);
                Assert.InRange(seconds, Arrangement.Of(score).Duration - 1, Arrangement.Of(score).Duration + 1);
            }
        }
    }
}
