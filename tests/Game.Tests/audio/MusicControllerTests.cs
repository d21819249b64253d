/*
 * Tests a MusicController on a headless engine host with a silent audio back end: feeding notes,
 * changing tempo, ending the song, loading audio and sizing note pools. The constructor wires it
 * to a GameController in both directions, and the tests then either set chart, song and player by
 * hand or go through LoadMusic or Init. Load failures come back through the controller's
 * onLoadFailed into one shared field. Time moves only when a test steps the host, so time-outs and
 * frame lengths are exact.
 */
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Audio;

public sealed class MusicControllerTests : IDisposable
{
    private readonly EngineHost host = new(new EngineHostOptions { Prefs = new MemoryPreferenceStore() });
    private readonly GameController controller;
    private readonly MusicController music;
    /// <summary>
    /// Stays null until onLoadFailed fires, so a null here is the proof that no load has failed
    /// yet.
    /// </summary>
    private string? failure;

    public MusicControllerTests()
    {
        EnginePlatform.InstallHeadless(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        var owner = new GameObject("controller");
        // Deactivated before the component is added, so the controller is attached to an object
        // that is already inactive; swapping the two lines would attach it to an active one.
        owner.SetActive(false);
        controller = owner.AddComponent<GameController>();
        controller.onLoadFailed += reason => failure = reason;
        music = new GameObject("music").AddComponent<MusicController>();
        music.gameController = controller;
        controller.musicController = music;
        music.levelData = music.GameObject.AddComponent<LevelData>();
        music.currentSong = new Song { id = "t" };
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Keeps numNote equal to the number of boxes. Callers pass the starts in ascending order.
    /// </summary>
    private void Chart(params float[] starts)
    {
        music.levelData.boxes = starts.Select(s => new BoxBaseData { start_time = s, note_id = 0 }).ToList();
        music.levelData.numNote = starts.Length;
    }

    /// <summary>
    /// At 1.5 s both notes at 1 s are due, yet each call gives one, in chart order; the third call
    /// gets null because the next note starts at 2 s.
    /// </summary>
    [Fact]
    public void The_feed_hands_out_one_due_note_per_call_and_none_that_is_not_due()
    {
        Chart(1f, 1f, 2f);

        Assert.Same(music.levelData.boxes[0], music.GetNextNote(1.5f));
        Assert.Same(music.levelData.boxes[1], music.GetNextNote(1.5f));
        Assert.Null(music.GetNextNote(1.5f));
        Assert.Equal(2, music.currentNoteIndex);
        Assert.All(music.levelData.boxes.Take(2), n => Assert.True(n.isGenerate));
    }

    /// <summary>
    /// A note starting exactly at the target time counts as passed, so a skip to 2 s leaves the
    /// index at 2. Seeking back to 1 s must also clear the isGenerate flags of the later notes, or
    /// they would count as already handed out.
    /// </summary>
    [Fact]
    public void Skips_move_the_feed_forward_and_debug_seeks_both_ways()
    {
        Chart(1f, 2f, 3f, 4f);

        music.SkipNoteToTime(2f);
        Assert.Equal(2, music.currentNoteIndex);

        music.DebugSeekNoteToTime(3.5f);
        Assert.Equal(3, music.currentNoteIndex);
        music.DebugSeekNoteToTime(1f);
        Assert.Equal(1, music.currentNoteIndex);
        Assert.Equal([true, false, false, false], music.levelData.boxes.Select(n => n.isGenerate));
    }

    /// <summary>
    /// Zero, negative and unchanged tempos leave both bpm and beat index alone; only 140 against
    /// the current 120 is taken and sets the index back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 120, 7)]
    [InlineData(-5, 120, 7)]
    [InlineData(120, 120, 7)]
    [InlineData(140, 140, 0)]
    public void Only_a_real_tempo_change_restarts_the_beat(int change, int expectedBpm, int expectedBeatIndex)
    {
        music.bpm = 120;
        music.beatIndex = 7;

        music.ChangeBPM(change);

        Assert.Equal(expectedBpm, music.bpm);
        Assert.Equal(expectedBeatIndex, music.beatIndex);
    }

    // frames of 0.02 s: end = (endTime, or the audio's length) - 0.04 - 0.1; no note is fed after end - 1.
    // length 100:  ... 98.8 feeds | 98.86 ... stops feeding | 99.86 ends
    [Theory]
    [InlineData(0f, 100f, 98.8f, false, true)]
    [InlineData(0f, 100f, 98.9f, false, false)]
    [InlineData(0f, 100f, 99.9f, true, false)]
    [InlineData(60f, 100f, 58.8f, false, true)]
    [InlineData(60f, 100f, 59.9f, true, false)]
    public void The_song_ends_two_frames_and_a_tenth_before_its_end(float endTime, float length, float now, bool ends, bool stillFeeds)
    {
        // Gives the host a last frame of 0.02 s, from which the two-frame margin of 0.04 s comes.
        // With an endTime of 60 the song therefore ends at 59.86 and feeding stops after 58.86,
        // although the audio is 100 s long.
        host.Step(0.02);
        var player = music.GameObject.AddComponent<FakePlayer>();
        player.Time = now;
        player.Length = length;
        music.musicPlayer = player;
        music.currentSong.endTime = endTime;
        music.canGenerateNextNote = true;

        Assert.Equal(ends, music.CheckEndSong());
        Assert.Equal(stillFeeds, music.canGenerateNextNote);
    }

    [Fact]
    public void Missing_audio_fails_the_load_with_the_track_name()
    {
        music.musicPlayer = music.GameObject.AddComponent<MusicPlayer>();
        music.currentSong = new Song { id = "t", fileId = "no-such-track", hasVocal = false };

        music.LoadMusic(music.currentSong);
        // The failure is looked for after a few frames, not straight after LoadMusic returns.
        for (int i = 0; i < 3; i++) host.Step(1 / 60.0);

        Assert.Contains("no-such-track", failure);
        Assert.False(music.CanStartGame());
    }

    [Fact]
    public void Audio_of_no_length_fails_the_load()
    {
        music.musicPlayer = music.GameObject.AddComponent<MusicPlayer>();
        var stage = new GameObject("stage").AddComponent<MapData>();
        // The clip comes from the stage, so the load finds audio and fails on its zero length, not
        // on a missing track.
        stage.musicInst = AudioClip.FromBytes(EmptyWav(), "empty");
        controller.mapData = stage;

        music.LoadMusic(new Song { id = "t", hasVocal = false });
        for (int i = 0; i < 3; i++) host.Step(1 / 60.0);

        Assert.Contains("no length", failure);
        Assert.False(music.CanStartGame());
    }

    [Fact]
    public void Audio_that_never_arrives_fails_the_load_after_the_time_out()
    {
        music.musicPlayer = music.GameObject.AddComponent<SilentLoader>();
        music.LoadMusic(new Song { id = "t" });

        // Steps to one second short of the time-out, where nothing may have failed; the next loop
        // ends one second past it.
        for (int i = 0; i < 60 * (MusicController.AudioLoadTimeout - 1); i++) host.Step(1 / 60.0);
        Assert.Null(failure);
        for (int i = 0; i < 60 * 2; i++) host.Step(1 / 60.0);

        Assert.Contains("did not load", failure);
    }

    [Fact]
    public void The_vocal_flag_is_set_on_the_controllers_copy_of_the_song()
    {
        // The stage is given musicInst alone, so the song's vocal flag has to drop to false, but
        // only on the copy: the entry passed in must keep its own value.
        var stage = new GameObject("stage").AddComponent<MapData>();
        stage.musicInst = AudioClip.FromBytes(EmptyWav(), "inst");
        controller.mapData = stage;
        var entry = new Song { id = "tutorial", fileId = "tutorial", hasVocal = true };

        music.Init(entry, controller);

        Assert.True(entry.hasVocal);
        Assert.False(music.currentSong.hasVocal);
        Assert.NotSame(entry, music.currentSong);
    }

    [Fact]
    public void Pool_sizes_count_the_longest_run_of_overlapping_notes_plus_one()
    {
        Chart(1f, 1.1f, 1.2f, 5f);
        // The notes at 1, 1.1 and 1.2 s overlap and the one at 5 s does not: 3 + 1 = 4. Chart sets
        // no tag, and the bomb pool is still expected to hold 2.
        Assert.Equal(4, music.GetMaxNoteByTag("", -1, 0.5f, 8f));
        Assert.Equal(2, music.GetMaxNoteByTag("bomb", -1, 0.5f, 8f));
    }

    [Theory]
    // Holds of 0.1 and 0.2 s are drawn 1.6 long at speed 8 (short, the feed takes a short note), 3 and 6 at speed 30.
    [InlineData(8f, 4, 2)]
    [InlineData(30f, 2, 4)]
    public void Pool_sizes_take_each_note_as_short_or_long_as_it_is_drawn_at_the_speed(float speed, int shortNotes, int longNotes)
    {
        music.levelData.boxes = new List<BoxBaseData>
        {
            new() { start_time = 1f }, new() { start_time = 1.1f, length = 0.1f }, new() { start_time = 1.2f, length = 0.2f },
            new() { start_time = 1.3f, length = 1f }, new() { start_time = 5f },
        };
        // At speed 8 the tap and the two brief holds overlap as short notes, 3 + 1, and the 1 s
        // hold is alone as long, 1 + 1. At speed 30 all three holds are long, 3 + 1, and the two
        // taps are too far apart to overlap, 1 + 1.
        Assert.Equal(shortNotes, music.GetMaxNoteByTag("", 0, 0.5f, speed));
        Assert.Equal(longNotes, music.GetMaxNoteByTag("", 1, 0.5f, speed));
    }

    [Theory]
    // Two taps 0.6 s apart, 0.5 s of travel after a note ends: at speed 8 the first is drawn 1.6 long (0.2 s), so
    // it is still leaving when the second comes; at speed 80 it is gone.
    [InlineData(8f, 3)]
    [InlineData(80f, 2)]
    public void A_tap_note_stays_on_screen_until_all_of_its_drawn_length_has_left(float speed, int most)
    {
        Chart(1f, 1.6f);
        // At speed 8 the first tap needs 0.2 + 0.5 = 0.7 s, more than the 0.6 s between them, so 2
        // + 1. At speed 80 it needs 0.02 + 0.5 = 0.52 s, so 1 + 1.
        Assert.Equal(most, music.GetMaxNoteByTag("", 0, 0.5f, speed));
    }

    /// <summary>
    /// A valid header for 16-bit mono PCM at 44100 Hz with a data chunk of 0 bytes. The tags go in
    /// as byte arrays because BinaryWriter puts a length before a string.
    /// </summary>
    private static byte[] EmptyWav()
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        w.Write(36);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(44100);
        // Bytes per second: 44100 samples of 2 bytes.
        w.Write(88200);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(0);
        return ms.ToArray();
    }

    /// <summary>
    /// Reports whatever time and length the test sets, so the end of a song can be checked without
    /// playing one.
    /// </summary>
    private sealed class FakePlayer : MusicPlayer
    {
        public float Time;
        public float Length;

        public override float GetTime() => Time;

        public override float GetLength() => Length;

        public override void Pause()
        {
        }
    }

    /// <summary>
    /// Neither loads a clip nor reports an error, which leaves the time-out as the way the load can
    /// fail.
    /// </summary>
    private sealed class SilentLoader : MusicPlayer
    {
        public override void LoadSongAudio(Song song, MapData? stage)
        {
        }
    }
}
