using System.Globalization;
using Sornwick.SyncMeter;
using Xunit.Abstractions;

namespace Sornwick.Game.Tests;

/// <summary>
/// A revival heard as a player hears it, in a window with the sound recorded: free play's Copper Kettle, left
/// unplayed until it is lost (at its 24th second, with two notes on the field), revived for free; the music goes back and the notes that were on the field come
/// down again, reaching the line in time with their sound, as the notes before the loss did.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(57)]
public sealed class RevivalSoundRoadTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sornwick-revival-sound-").FullName;

    [SoundFact]
    public void After_a_revival_the_notes_that_were_on_the_field_reach_the_line_with_their_sound()
    {
        int starts = 0;
        var play = SoundRun.Play(dir, Road(), e => e.Name == "play" && e.State == "start" && ++starts == 2, 12, 150, data =>
        {
            SavedPrefs.Seed(data, (Sornwick.Save.SongProgressPrefs.GAME_PLAY_COUNT_KEY, 1), ("unlock_song_FreePlay_copper-kettle", 1), ("SongOption-FreePlay-copper-kettle", 1));
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"CSONGOE": 1}""");
        });

        var startsAt = play.Trace.Where(e => e.Name == "play" && e.State == "start").Select(e => e.Wall).ToList();
        Assert.True(startsAt.Count == 2, "no revival: " + string.Join(" ", play.Trace.Where(e => e.Name is "play" or "popup").Select(e => e.Event.GetRawText())));
        var notes = play.Trace.Where(e => e.Name == "note").Select(e => new Note(e.Wall, play.At(e.Event.GetProperty("wall").GetDouble()),
            e.Event.GetProperty("noteTime").GetDouble(), e.Event.GetProperty("songTime").GetDouble())).ToList();
        var before = notes.Where(n => n.Wall < startsAt[1]).ToList();
        var after = notes.Where(n => n.Wall > startsAt[1]).ToList();
        Assert.True(before.Count >= 5 && after.Count >= 5, $"{before.Count} notes before the loss, {after.Count} after the revival");
        // Notes due within a second of the last one reached before the loss were on the field, spawned before it.
        double lost = before[^1].SongTime;
        var onField = after.Where(n => n.NoteTime <= lost + 1.0).ToList();
        var later = after.Where(n => n.NoteTime > lost + 2.5).ToList();
        Assert.True(onField.Count >= 2 && later.Count >= 2, $"{onField.Count} notes were on the field at the revival, {later.Count} came later: "
            + string.Create(CultureInfo.InvariantCulture, $"the last before the loss {lost:0.00} s, after it {string.Join(" ", after.Select(n => n.NoteTime))}"));

        // Where the song was heard before the loss, from the stretch that holds its first notes.
        var heard = Onsets.Curve(play.Recording, Recorder.Rate);
        var song = Onsets.Curve(Mix("copper-kettle"), Recorder.Rate);
        double zeroBefore = Zero(heard, song, before[0].SongTime - 2, before[0].At - 2, 0.5);
        // The clock runs ahead of what is heard by the sink's latency.
        double latency = Median(before.Select(n => zeroBefore + n.SongTime - n.At));
        // Each note is held against the sound around it: a dropout of the sound on a busy machine (tens of ms of
        // silence in the recording) delays all that is heard after it, and the clock and the notes with it, so one
        // zero for the whole play after the revival read every note past a dropout as late by the dropout. The
        // stretch is looked for close to where the clock puts it (a beat away the music matches nearly as well), so
        // notes off their sound are still seen: old buffers played after the seek put them 230 ms off.
        double beforeFrom = before[0].SongTime - 2, afterFrom = after[0].SongTime - 1.5;
        var zeros = new Dictionary<Note, double>();
        foreach (var n in before) zeros[n] = Around(heard, song, n, beforeFrom, before[^1].SongTime, latency);
        foreach (var n in after) zeros[n] = Around(heard, song, n, afterFrom, after[^1].SongTime, latency);

        double Heard(Note n) => (n.At - (zeros[n] + n.NoteTime)) * 1000;
        double Clock(Note n) => (n.SongTime - n.NoteTime) * 1000;
        var rows = new (string what, List<Note> group)[] { ("before the loss", before), ("on the field", onField), ("later", later) };
        foreach (var (what, group) in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{what}: at the line minus heard {string.Join(" ", group.Select(n => Heard(n).ToString("0")))} ms; clock minus due {string.Join(" ", group.Select(n => Clock(n).ToString("0")))} ms; heard zero {string.Join(" ", group.Select(n => zeros[n].ToString("0.000")))} s"));

        // A frame under load moves a single note by 30 ms or more; the notes on the field together came 230 ms early
        // when a seek left the stream's old buffers to play first, 35 ms when the field ran past the travel time.
        double usual = Median(before.Select(Heard)), usualClock = Median(before.Select(Clock));
        double field = onField.Average(Heard), fieldClock = onField.Average(Clock);
        Assert.True(Math.Abs(field - usual) < 30, $"the notes that were on the field reached the line {field:0} ms from their sound, against {usual:0} ms before the loss");
        Assert.True(Math.Abs(fieldClock - usualClock) < 30, $"the notes that were on the field reached the line with the clock {fieldClock:0} ms past them, against {usualClock:0} ms before the loss");
        Assert.True(Math.Abs(Median(later.Select(Heard)) - usual) < 30, "the notes after the revival are off their sound");
    }

    /// <summary>
    /// The recording time of song position 0 around a note: from 6 s of the song about it, kept between
    /// <paramref name="from"/> and <paramref name="to"/> (the song times its part of the play was heard over), looked
    /// for within 0.15 s of where the note's clock reading and the sink's latency put it.
    /// </summary>
    private static double Around(float[] heard, float[] song, Note n, double from, double to, double latency)
    {
        double start = Math.Clamp(n.NoteTime - 3, from, Math.Max(from, to - 6));
        return Zero(heard, song, start, n.At + (start - n.SongTime) + latency, 0.15);
    }

    private sealed record Note(double Wall, double At, double NoteTime, double SongTime);

    /// <summary>
    /// The recording time of song position 0, from 6 s of the song from <paramref name="songFrom"/>, looked for
    /// within <paramref name="within"/> s of <paramref name="guess"/> (the recording time that stretch should start at).
    /// </summary>
    private static double Zero(float[] heard, float[] song, double songFrom, double guess, double within)
    {
        int first = (int)(songFrom / Onsets.Hop), count = Math.Min(song.Length - first, (int)(6 / Onsets.Hop));
        var (lag, _) = Onsets.BestLag(heard, song[first..(first + count)], guess - within, guess + within);
        return lag - songFrom;
    }

    private static float[] Mix(string id)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets", "MusicData");
        return SongAudio.Mix(SongAudio.Load(Path.Combine(assets, id + "_Inst.mp3"), Recorder.Rate), SongAudio.Load(Path.Combine(assets, id + "_Voices.mp3"), Recorder.Rate));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Past the first launch, with the song's options open: free play's search finds Copper Kettle, and its OPTIONS'
    /// PLAY starts it; no key is pressed, so the play is lost, and its game-over screen's Next and the free revival bring
    /// it back. A late loss finds a second try.
    /// </summary>
    private static IEnumerable<string> Road() =>
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        """{"t":3,"tap":"FREE PLAY"}""",
        """{"t":5,"text":"copper","into":"Search..."}""",
        """{"t":7,"tap":"OPTIONS"}""",
        """{"t":9,"tap":"PLAY"}""",
        """{"t":36,"tap":"Next"}""",
        """{"t":36.1,"tap":"Revive for free"}""",
        """{"t":48,"tap":"Next"}""",
        """{"t":48.1,"tap":"Revive for free"}""",
    ];

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
