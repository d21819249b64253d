using System.Globalization;
using Sornwick.Engine;
using Sornwick.SyncMeter;
using Xunit.Abstractions;

namespace Sornwick.Game.Tests;

/// <summary>
/// The game as a player hears it: each play runs in a window with its sound on a private PulseAudio null sink, which
/// is recorded. The plays are started once, side by side, and each test reads what its play traced and sounded.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(76)]
public sealed class SoundRoadTests(SoundRoadTests.Plays plays, ITestOutputHelper output) : IClassFixture<SoundRoadTests.Plays>
{
    /// <summary>The songs bundled with the game (two more are downloads), with the words free play's search finds them by.</summary>
    public static readonly (string id, string search)[] Bundled =
    [
        ("tutorial", "first steps"), ("lantern-walk", "lantern"), ("paper-moon", "paper moon"), ("copper-kettle", "copper"),
        ("tidecaller", "tidecaller"), ("rope-and-rigging", "rope"), ("gearwork", "gearwork"), ("midnight-bell", "midnight"),
    ];

    /// <summary>Seconds before the end each song is started at, through its options.</summary>
    private const int FromEnd = 10;

    [SoundFact]
    public void Every_bundled_song_started_near_its_end_from_its_options_plays_to_its_result_with_the_sound_on()
    {
        var failures = new List<string>();
        foreach (var (id, _) in Bundled)
        {
            var play = plays.Ends[id];
            var (start, length) = plays.Times[id];
            var started = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "start");
            var ended = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "end");
            if (started is null || ended is null)
            {
                failures.Add($"{id}: {(started is null ? "never started" : "never ended")}; the last events: "
                             + play.Last(4));
                continue;
            }
            double endTime = ended.Event.GetProperty("endTime").GetDouble();
            var heard = Heard.Of(play, plays.Song(id), started, start, endTime);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{id}: started at {start} s, ended at {endTime:0.000} of {length:0.000} s; song position 0 at {heard.SongZero:0.000} s of the recording (match {heard.Match:0.00}); " +
                $"each second {string.Join(" ", heard.Seconds.Select(h => $"{h.Level - h.SongLevel:+0;-0}"))} dB against the song; last 0.4 s {heard.TailLevel:0.0} dB against " +
                $"{heard.SongTailLevel:0.0} dB; notes at the line minus their sound: median {heard.NoteMedian * 1000:0} ms, {heard.NoteCount} notes, spread {heard.NoteSpread * 1000:0} ms"));
            // The play ends by its end check (two frames and 0.1 s before the music's end), not before.
            if (endTime < length - 0.6 || endTime > length) failures.Add($"{id}: ended at {endTime} of {length}");
            if (!play.Trace.Any(e => e.Name == "scene" && e.Event.GetProperty("name").GetString() == "GameResult")) failures.Add($"{id}: no result");
            // AUTO took every note.
            if (ended.Event.GetProperty("miss").GetInt32() > 0 || ended.Event.GetProperty("perfect").GetInt32() == 0)
                failures.Add($"{id}: not played by AUTO: {ended.Event.GetRawText()}");
            // The song is heard from where it was started, every second of it, to its last moments.
            if (heard.Match < 0.6) failures.Add($"{id}: the song played is not heard where it was started (match {heard.Match:0.00})");
            if (heard.Seconds.FirstOrDefault(h => h.SongLevel > -45 && h.Level < h.SongLevel - 12) is { } quiet) failures.Add($"{id}: silent from {quiet.Song:0.0} s");
            if (heard.SongTailLevel > -45 && heard.TailLevel < heard.SongTailLevel - 12) failures.Add($"{id}: its last moments were not heard");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SoundFact]
    public void The_music_clock_stays_in_step_with_the_music_heard()
    {
        // Each note's trace line has the music clock's reading in its frame and the wall time: against the song's
        // position heard in the recording at that moment, the clock is ahead by the sink's output latency (about
        // 30 ms), the same all along but for the stalls a busy machine gives the stream (measured up to ~0.1 s).
        var failures = new List<string>();
        foreach (var (id, _) in Bundled)
        {
            var play = plays.Ends[id];
            var started = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "start");
            var ended = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "end");
            if (started is null || ended is null) continue;
            var heard = Heard.Of(play, plays.Song(id), started, plays.Times[id].start, ended.Event.GetProperty("endTime").GetDouble());
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{id}: {heard.NoteCount} notes; the clock minus the position heard: median {heard.ClockMedian * 1000:0} ms, " +
                $"spread {heard.ClockSpread * 1000:0} ms; a note at the line minus its sound: median {heard.NoteMedian * 1000:0} ms, spread {heard.NoteSpread * 1000:0} ms"));
            if (heard.NoteCount < 5) failures.Add($"{id}: {heard.NoteCount} notes traced");
            else if (Math.Abs(heard.ClockMedian) > 0.1 || heard.ClockSpread > 0.15)
                failures.Add($"{id}: the clock is {heard.ClockMedian * 1000:0} ms from the music heard, over {heard.ClockSpread * 1000:0} ms");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SoundFact(Ffmpeg = true)]
    public void The_singers_of_a_voiced_song_are_heard_over_a_silenced_instrumental()
    {
        var play = plays.Sung;
        var started = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "start");
        Assert.True(started is not null, "the play did not start: " + play.Last(4));
        double from = play.At(started.Wall) + 1, to = play.Recording.Length / (double)Recorder.Rate - 1;
        double level = play.Level(from, to);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"lantern-walk with a silent instrumental: {level:0.0} dB over {to - from:0.0} s"));
        Assert.True(to - from > 6, "the play was heard for too short a time");
        // Sung notes from the singers' sound font: well above the silence of the instrumental (below -90 dB).
        Assert.True(level > -40, $"the singing is {level:0.0} dB");
        var notes = plays.Sung.Trace.Count(e => e.Name == "note");
        Assert.True(notes > 0, "bot play took no note");
    }

    [SoundFact]
    public void The_second_character_test_sounds_its_excerpt_after_the_count_in()
    {
        var play = plays.OtherPart;
        var started = play.Trace.FirstOrDefault(e => e.Name == "play" && e.State == "start");
        Assert.True(started is not null, "the play did not start: " + play.Last(4));
        double from = play.At(started.Wall) + 0.5;
        double[] levels = Enumerable.Range(0, 6).Select(i => play.Level(from + i, from + i + 1)).ToArray();
        output.WriteLine("SING THE OTHER PART, level a second after its start: " + string.Join(", ", levels.Select(l => l.ToString("0.0", CultureInfo.InvariantCulture))) + " dB");
        Assert.All(levels, l => Assert.True(l > -45, $"silent: {l:0.0} dB"));
    }

    /// <summary>A second of the song from <see cref="Song"/>: where it was heard, how well it matched, and how loud it was there and in the song.</summary>
    private sealed record Second(double Song, double Zero, double Match, double Level, double SongLevel);

    /// <summary>
    /// Where a song was heard in a recording, second by second, and how its notes lined up with it. The song is
    /// found in the recording by the correlation of the two loudness curves (2 ms steps): its played stretch correlates
    /// above 0.7 where it was heard and well below at a beat's distance, unlike an onset count.
    /// </summary>
    private sealed record Heard(double SongZero, double Match, List<Second> Seconds, double TailLevel, double SongTailLevel, List<double> NoteOffsets, List<double> ClockOffsets)
    {
        private const double Step = 0.002;

        public int NoteCount => NoteOffsets.Count;

        public double NoteMedian => NoteOffsets.Count > 0 ? NoteOffsets[NoteOffsets.Count / 2] : 0;

        /// <summary>From the 10th to the 90th percentile of the notes' offsets.</summary>
        public double NoteSpread => Spread(NoteOffsets);

        public double ClockMedian => ClockOffsets.Count > 0 ? ClockOffsets[ClockOffsets.Count / 2] : 0;

        public double ClockSpread => Spread(ClockOffsets);

        private static double Spread(List<double> sorted) => sorted.Count > 4 ? sorted[(int)(sorted.Count * 0.9)] - sorted[(int)(sorted.Count * 0.1)] : 0;

        public static Heard Of(SoundPlay play, float[] song, Traced started, double start, double end)
        {
            var heard = Loudness(play.Recording);
            var source = Loudness(song);
            // Song position 0 sits in the recording about where the play started, less the start time: the whole
            // stretch played finds it there, then each second is found near it (a late frame or a stall under load
            // moves it by a little).
            var (whole, match) = FindZero(heard, source, start + 0.2, end - 0.2, play.At(started.Wall) - start, 0.4);
            var seconds = new List<Second>();
            for (double t = start + 0.2; t + 1 <= end; t += 1)
            {
                var (zero, fit) = FindZero(heard, source, t, t + 1, whole, 0.15);
                seconds.Add(new Second(t, fit > 0.5 ? zero : whole, fit, play.Level(whole + t, whole + t + 1), SongLevel(song, t, t + 1)));
            }
            double last = seconds.Count > 0 ? seconds[^1].Zero : whole;
            double tail = play.Level(last + end - 0.5, last + end - 0.1);
            double songTail = SongLevel(song, end - 0.5, end - 0.1);
            // A note's trace line says when its centre reached the line (its chart time against its sound) and
            // what the music clock read in that frame (the clock against what was heard at that moment).
            var offsets = new List<double>();
            var clock = new List<double>();
            foreach (var note in play.Trace.Where(e => e.Name == "note"))
            {
                double noteTime = note.Event.GetProperty("noteTime").GetDouble(), songTime = note.Event.GetProperty("songTime").GetDouble();
                double zero = seconds.Count > 0 ? seconds.MinBy(s => Math.Abs(s.Song + 0.5 - songTime))!.Zero : whole;
                double at = play.At(note.Event.GetProperty("wall").GetDouble());
                offsets.Add(at - (zero + noteTime));
                clock.Add(songTime - (at - zero));
            }
            offsets.Sort();
            clock.Sort();
            return new Heard(whole, match, seconds, tail, songTail, offsets, clock);
        }

        private static float[] Loudness(float[] samples)
        {
            int hop = (int)(Recorder.Rate * Step);
            var curve = new float[samples.Length / hop];
            for (int i = 0; i < curve.Length; i++)
            {
                double sum = 0;
                for (int k = 0; k < hop; k++) sum += samples[i * hop + k] * (double)samples[i * hop + k];
                curve[i] = (float)Math.Sqrt(sum / hop);
            }
            return curve;
        }

        /// <summary>
        /// The recording time of song position 0 that lines up the song's from..to with the recording best, within
        /// <paramref name="within"/> s of <paramref name="guess"/>, and the correlation there.
        /// </summary>
        private static (double zero, double match) FindZero(float[] heard, float[] source, double from, double to, double guess, double within)
        {
            int a = (int)(from / Step), n = Math.Min(source.Length, (int)(to / Step)) - a;
            if (n < 10) return (guess, 0);
            var probe = source.AsSpan(a, n);
            double mean = 0;
            foreach (var v in probe) mean += v;
            mean /= n;
            double spread = 0;
            foreach (var v in probe) spread += (v - mean) * (v - mean);
            double best = -1, bestZero = guess;
            for (int lag = (int)((guess - within + from) / Step); lag <= (int)((guess + within + from) / Step); lag++)
            {
                if (lag < 0 || lag + n > heard.Length) continue;
                var part = heard.AsSpan(lag, n);
                double m = 0;
                foreach (var v in part) m += v;
                m /= n;
                double num = 0, own = 0;
                for (int i = 0; i < n; i++)
                {
                    double d = part[i] - m;
                    num += (probe[i] - mean) * d;
                    own += d * d;
                }
                double r = num / (Math.Sqrt(spread * own) + 1e-12);
                if (r > best)
                {
                    best = r;
                    bestZero = lag * Step - from;
                }
            }
            return (bestZero, best);
        }

        private static double SongLevel(float[] song, double from, double to)
        {
            int a = Math.Clamp((int)(from * Recorder.Rate), 0, song.Length), b = Math.Clamp((int)(to * Recorder.Rate), a, song.Length);
            double sum = 0;
            for (int i = a; i < b; i++) sum += song[i] * (double)song[i];
            return b > a ? 10 * Math.Log10(sum / (b - a) + 1e-12) : -120;
        }
    }

    /// <summary>
    /// The plays, made once: every bundled song from its options, started 10 s before its end and played by AUTO to
    /// its result; a voiced song over a silenced instrumental; and the second character test from the mode select.
    /// </summary>
    public sealed class Plays : IDisposable
    {
        private readonly string dir = Directory.CreateTempSubdirectory("sornwick-sound-").FullName;
        private readonly Dictionary<string, float[]> songs = new();

        public Plays()
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets", "MusicData");
            foreach (var (id, _) in Bundled)
            {
                double length = AudioClip.FromFile(Path.Combine(assets, Track(id) + ".mp3")).Length;
                Times[id] = ((int)Math.Floor(length) - FromEnd, length);
            }
            var runs = new List<Func<SoundPlay>>();
            foreach (var (id, search) in Bundled)
                runs.Add(() => SoundRun.Play(Path.Combine(dir, id), FromOptions(search, Times[id].start), e => e.Name == "scene" && e.Event.GetProperty("name").GetString() == "GameResult",
                    1, 120, PlayerOfEverySong));
            if (SoundFactAttribute.HasFfmpeg) runs.Add(() => SoundRun.Play(Path.Combine(dir, "sung"), FromOptions("lantern", 20), e => e.Name == "play" && e.State == "start",
                11, 90, PlayerOfEverySong, SilencedCopy("lantern-walk")));
            runs.Add(() => SoundRun.Play(Path.Combine(dir, "other-part"), OtherPartRoad(), e => e.Name == "play" && e.State == "start", 8, 90,
                data => SavedPrefs.Seed(data, (Sornwick.Save.SongProgressPrefs.GAME_PLAY_COUNT_KEY, 1))));
            var heard = SoundRun.Together(5, [.. runs]);
            for (int i = 0; i < Bundled.Length; i++) Ends[Bundled[i].id] = heard[i];
            if (SoundFactAttribute.HasFfmpeg) Sung = heard[Bundled.Length];
            OtherPart = heard[^1];
        }

        internal Dictionary<string, SoundPlay> Ends { get; } = new();

        public Dictionary<string, (int start, double length)> Times { get; } = new();

        internal SoundPlay Sung { get; } = null!;

        internal SoundPlay OtherPart { get; }

        /// <summary>The song's tracks, mixed and decoded by the game's own decoder at the recording's rate.</summary>
        public float[] Song(string id)
        {
            if (songs.TryGetValue(id, out var mix)) return mix;
            var assets = Path.Combine(AppContext.BaseDirectory, "Assets", "MusicData");
            string inst = Path.Combine(assets, id + "_Inst.mp3"), voices = Path.Combine(assets, id + "_Voices.mp3");
            mix = File.Exists(inst) ? SongAudio.Mix(SongAudio.Load(inst, Recorder.Rate), SongAudio.Load(voices, Recorder.Rate))
                : SongAudio.Load(Path.Combine(assets, id + ".mp3"), Recorder.Rate);
            return songs[id] = mix;
        }

        private static string Track(string id) => File.Exists(Path.Combine(AppContext.BaseDirectory, "Assets", "MusicData", id + "_Inst.mp3")) ? id + "_Inst" : id;

        /// <summary>
        /// A player past the first launch who has every bundled song and its options open: free play's search finds
        /// the song, its OPTIONS get AUTO and a start time, and PLAY starts it there. Home takes its PLAY some 6 s
        /// after the login gift shows; then each step comes a second and a half after the one before. A step waits
        /// for its button up to 10 s past its time and holds back the steps after it, so a window that starts slowly
        /// on a busy machine moves the rest of the road later.
        /// </summary>
        private static string[] FromOptions(string search, int start) =>
        [
            """{"t":3,"tap":"X"}""",
            """{"t":8,"tap":"PLAY"}""",
            """{"t":9.5,"tap":"FREE PLAY"}""",
            $$"""{"t":11,"text":"{{search}}","into":"Search..."}""",
            """{"t":12.5,"tap":"OPTIONS"}""",
            """{"t":14,"tap":"AUTO"}""",
            $$"""{"t":15.5,"text":"{{start}}","into":"start"}""",
            """{"t":17,"tap":"PLAY"}""",
        ];

        /// <summary>The mode select's character test, its SING THE OTHER PART and the first song's PLAY; a lane key now and then.</summary>
        private static IEnumerable<string> OtherPartRoad()
        {
            string[] road =
            [
                """{"t":3,"tap":"X"}""",
                """{"t":8,"tap":"PLAY"}""",
                """{"t":9.5,"tap":"CHARACTER TEST"}""",
                """{"t":11,"tap":"SING THE OTHER PART"}""",
                """{"t":12.5,"tap":"PLAY"}""",
            ];
            return road.Concat(Enumerable.Range(0, 60).Select(i => string.Create(CultureInfo.InvariantCulture, $$"""{"t":{{15 + i * 0.5}},"key":"D"}""")));
        }

        private static void PlayerOfEverySong(string data)
        {
            var keys = new List<(string, long)> { (Sornwick.Save.SongProgressPrefs.GAME_PLAY_COUNT_KEY, 1) };
            foreach (var (id, _) in Bundled) keys.AddRange([("unlock_song_FreePlay_" + id, 1), ("SongOption-FreePlay-" + id, 1)]);
            SavedPrefs.Seed(data, [.. keys]);
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"CSONGOE": 1}""");
        }

        /// <summary>A copy of the game whose song plays a silent instrumental track of the same length.</summary>
        private string SilencedCopy(string id)
        {
            var from = AppContext.BaseDirectory;
            var to = Path.Combine(dir, "game-" + id);
            var track = Path.Combine(to, "Assets", "MusicData", id + "_Inst.mp3");
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(to, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (target != track) File.CreateSymbolicLink(target, file);
            }
            double length = AudioClip.FromFile(Path.Combine(from, "Assets", "MusicData", id + "_Inst.mp3")).Length;
            var ffmpeg = System.Diagnostics.Process.Start("ffmpeg", ["-v", "error", "-f", "lavfi", "-i", "anullsrc=r=44100:cl=mono",
                "-t", length.ToString("0.000", CultureInfo.InvariantCulture), "-c:a", "libmp3lame", "-b:a", "64k", track])!;
            ffmpeg.WaitForExit();
            Assert.True(File.Exists(track), "ffmpeg made no silent track");
            return Path.Combine(to, "Sornwick.dll");
        }

        public void Dispose()
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
