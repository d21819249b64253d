using System.Globalization;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Audio;

public sealed class VoiceTests : GameHostFixture
{
    public VoiceTests() => AudioSystem.Install(Host, new SilentAudioBackend());

    private static TextAsset Regions(string json) => new("regions", System.Text.Encoding.UTF8.GetBytes(json));

    private static SoundFontData Font(params int[] keys)
        => new(null, Regions("[" + string.Join(",", keys.Select(k => $"{{\"key\":{k},\"lokey\":{k - 1},\"hikey\":{k + 1}}}")) + "]"));

    [Theory]
    [InlineData("", 0)]
    [InlineData("0:0.5:h", 1)]
    [InlineData("0:0.5:h 0.2:0.5:h 0.4:0.5:h", 3)]
    [InlineData("0:0.5:h 0.7:0.5:h 1.4:0.5:h", 1)]
    [InlineData("0:0.5:b 0.2:0.5:h", 3)]
    [InlineData("0:0:h 0.15:0:o", 2)]
    [InlineData("0:0:h 0.25:0:o", 1)]
    public void The_sound_pool_holds_the_most_voice_notes_sounding_at_once(string notes, int most)
    {
        // start:length:side (h the hero, o the opponent, b both); each sounds max(length, 0.1) and fades for 0.1.
        var voice = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => n.Split(':')).Select(p => new BoxBaseData
        {
            start_time = float.Parse(p[0], CultureInfo.InvariantCulture),
            length = float.Parse(p[1], CultureInfo.InvariantCulture),
            isHeroVoice = p[2] is "h" or "b",
            isOpVoice = p[2] is "o" or "b",
        }).ToList();
        var overlap = new VoiceOverlap();
        Assert.Equal(most, overlap.MostAtOnce(voice, 0.1f));
        // Counted again, as at each food plate's start, it uses the buffers it kept.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = overlap.MostAtOnce(voice, 0.1f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(most, again);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_longer_voice_chart_after_a_short_one_is_counted_in_the_same_buffers()
    {
        var overlap = new VoiceOverlap();
        overlap.MostAtOnce([new BoxBaseData { start_time = 0, length = 1, isHeroVoice = true }], 0.125f);
        // A later food plate: 900 notes an eighth of a second apart, each sung by both sides and sounding 0.375 s.
        var voice = Enumerable.Range(0, 900).Select(i => new BoxBaseData { start_time = i * 0.125f, length = 0.25f, isHeroVoice = true, isOpVoice = true }).ToList();

        long before = GC.GetAllocatedBytesForCurrentThread();
        int most = overlap.MostAtOnce(voice, 0.125f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(6, most);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(60, 60)]
    [InlineData(49, 48)]
    [InlineData(65, 72)]
    [InlineData(80, 72)]
    [InlineData(10, 48)]
    public void A_note_finds_its_region_by_key_then_range_then_the_next_key_up(int note, int expectedKey)
        => Assert.Equal(expectedKey, Font(72, 48, 60).FindItem(note)!.key);

    [Fact]
    public void Regions_without_a_key_count_only_when_no_region_has_one_and_a_broken_list_is_silent()
    {
        var rootsOnly = new SoundFontData(null, Regions("""[{"pitch_keycenter":50},{"pitch_keycenter":0},{"pitch_keycenter":70}]"""));
        Assert.Equal(2, rootsOnly.Items.Count);
        Assert.Equal(60, rootsOnly.averageKey);

        var mixed = new SoundFontData(null, Regions("""[{"pitch_keycenter":50},{"key":64}]"""));
        Assert.Equal(64, Assert.Single(mixed.Items).key);

        var broken = new SoundFontData(null, Regions("""[{"key":60""" ));
        Assert.Empty(broken.Items);
        Assert.Null(broken.FindItem(60));
        Assert.True(Recorder.Contains(LogLevel.Error, "cannot be read"));
        Assert.Empty(new SoundFontData(null, Regions("""{"key":60}""")).Items);
    }

    [Theory]
    [InlineData(61, 1)]
    [InlineData(72, 12)]
    [InlineData(73, 1)]
    [InlineData(60, 0)]
    [InlineData(48, -12)]
    [InlineData(47, -1)]
    [InlineData(36, -12)]
    public void Notes_fold_to_within_an_octave_of_the_key(int note, int semitones)
        => Assert.Equal(MathF.Pow(2f, semitones / 12f), PianoSoundController.FoldedPitch(note, 60), 5);

    // A region of 0 - 1.0 s with its loop at 0.4 - 0.8 s and a fade of 0.2 s, in a clip that goes on past it (the
    // next sample). A 3 s note: to the loop end at 0.8, back to 0.4 there and at every loop end until what is left
    // and the fade fit: at 0.8, 1.2, 1.6, 2.0, 2.4 and 2.8, where 0.2 s is left: held from 0.4 and faded to 0.8.
    // clip    0.0 -- 0.4 ======= 0.8 -- 1.0 | next sample
    // 3 s     [------>[=loop=x6=>]           the last 0.2 s and the fade from the loop start
    [Theory]
    [InlineData(400, 800, 3.0, 6, 3.2)]
    [InlineData(400, 800, 0.9, 1, 1.1)] // to the loop end, back, the last 0.1 s and the fade from the loop start
    [InlineData(400, 800, 0.7, 0, 0.9)] // fits with its fade
    [InlineData(400, 950, 0.85, 0, 1.0)] // ends before its loop end, too long for the region: cut to fade out at its end
    [InlineData(400, 400, 3.0, 0, 1.0)] // a loop of nothing: played once, to the region's end
    [InlineData(600, 300, 3.0, 0, 1.0)]
    public void A_long_note_loops_its_region_and_always_ends_inside_it(int loopStart, int loopEnd, double length, int expectedJumps, double sounding)
    {
        var piano = PianoSoundController.Instance!;
        piano.minLength = 0.2f;
        var holder = new GameObject("note");
        var note = holder.AddComponent<SoundNote>();
        note.source.Clip = AudioClip.FromBytes(TestWaves.Silence(2.0, 1000), "font");
        note.source.Play();
        note.PlayRegion(piano, new SFZItem { key = 60, offset = 0, end = 1000, loop_start = loopStart, loop_end = loopEnd }, length, 1000, 1f, 0.2f);

        int jumps = 0;
        double last = 0;
        double elapsed = 0;
        while (note.IsSounding && elapsed < 10)
        {
            Steps(1, 0.01);
            elapsed += 0.01;
            if (note.source.IsPlaying && note.source.Time + 0.05 < last) jumps++;
            if (note.IsSounding) Assert.InRange(note.source.Time, 0, 1.0 + 0.011);
            last = note.source.Time;
        }

        Assert.False(note.IsSounding);
        Assert.Equal(expectedJumps, jumps);
        Assert.InRange(elapsed, sounding - 0.02, sounding + 0.03);
        Assert.Equal(0f, note.source.Volume);
    }

    /// <summary>
    /// A food run's plates load in one scene: the pool the next plate makes must not leave the last one's sound
    /// objects standing, each holding its voice of the sound font, an open stream in a window.
    /// </summary>
    [Fact]
    public void A_fresh_pool_lets_go_of_the_last_ones_sound_objects_sounding_or_not()
    {
        var piano = PianoSoundController.Instance!;
        piano.minLength = 0.2f;
        piano.playSound(62, 5f, true, 1f);
        piano.playSound(60, 0.1f, true, 1f);
        Steps(60, 1.0 / 60);
        var old = piano.notePool.Free.Concat(piano.notePool.InUse).ToList();
        Assert.Contains(old, o => o.GetComponent<SoundNote>()!.IsSounding);
        Assert.Contains(old, o => !o.GetComponent<SoundNote>()!.IsSounding);

        piano.Init();
        Steps(10, 1.0 / 60);

        Assert.All(old, o => Assert.False(o.Exists()));
        Assert.InRange(piano.notePool.Free.Count + piano.notePool.InUse.Count, 1, 4);
        piano.playSound(64, 0.1f, true, 1f);
        Assert.Single(piano.notePool.InUse);
    }

    [Fact]
    public void Per_lane_instruments_play_at_their_offsets_and_stop_sound_silences_every_note()
    {
        var piano = PianoSoundController.Instance!;
        var clip = AudioClip.FromBytes(TestWaves.Silence(2.0), "lane");
        piano.customInstruments.AddRange(new AudioClip?[] { clip, clip, clip, clip });
        piano.SetInstOffsets(new List<int> { 1, 2, 3 });
        Assert.Equal(new[] { 60, 62, 64, 66 }, piano.InstOffsets);

        for (int lane = 0; lane < 4; lane++) piano.PlaySound(new BoxBaseData { midi = 62, length = 1f }, null, lane);
        piano.PlaySound(new BoxBaseData { midi = 74, length = 1f }, null, 1);
        var sounding = piano.notePool.InUse.Select(o => o.GetComponent<SoundNote>()!).ToList();
        Assert.Equal(5, sounding.Count);
        var expected = new[] { 2, 0, -2, -4, 12 }.Select(semitones => MathF.Round(MathF.Pow(2f, semitones / 12f), 3));
        Assert.Equal(expected, sounding.Select(s => MathF.Round(s.source.Pitch, 3)));

        piano.StopSound();
        Assert.Empty(piano.notePool.InUse);
        Assert.All(sounding, s => Assert.False(s.source.IsPlaying));
        piano.ClearCustomInstruments();
        Assert.Empty(piano.customInstruments);
    }
}

/// <summary>The shipped voiced songs in the real game scene.</summary>
public sealed class VoicedSongTests
{
    [Fact]
    public void The_cast_of_a_voiced_song_sings_its_voice_chart_through_the_shared_sound_font()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true });
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var music = play.Controller.musicController;
        var stage = play.Controller.mapData!;
        Assert.True(stage.HasBothVoicePlayer);
        Assert.False(music.currentSong.hasVocal);
        Assert.NotNull(music.voiceData);
        Assert.Equal(0, stage.myPlayer!.SoundFontData!.offsetKey % 12);

        var piano = PianoSoundController.Instance!;
        var pitches = new HashSet<float>();
        int mostAtOnce = 0;
        Assert.True(play.RunUntil(() =>
        {
            var inUse = piano.notePool.InUse;
            mostAtOnce = Math.Max(mostAtOnce, inUse.Count);
            foreach (var o in inUse)
                if (o.GetComponent<SoundNote>() is { IsSounding: true } n && n.source.Clip?.Name == "lantern-choir") pitches.Add(MathF.Round(n.source.Pitch, 3));
            return music.GetCurrentTimePlay() > 30f || play.Failure is not null;
        }));

        Assert.Null(play.Failure);
        Assert.True(pitches.Count >= 3, "the voice follows the melody: " + string.Join(",", pitches));
        Assert.All(pitches, p => Assert.InRange(p, 0.5f, 2f));
        Assert.InRange(mostAtOnce, 1, 8);
        Assert.Contains(music.voiceData!.boxes, n => n.isGenerate && n.isHeroVoice);
        Assert.Contains(music.voiceData.boxes, n => n.isGenerate && n.isOpVoice);
    }

    [Fact]
    public void With_the_heros_voice_switched_off_the_vocal_track_plays_and_is_muted_while_the_opponent_sings_alone()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true }, host => host.Prefs.SetInt("CharacterVoicepip", 0));
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var music = play.Controller.musicController;
        Assert.False(play.Controller.mapData!.myPlayer!.IsVoiceEnabled);
        Assert.True(music.currentSong.hasVocal);
        Assert.True(play.RunUntil(() => music.musicPlayer!.vocalSource.Volume == 0f || music.GetCurrentTimePlay() > 40f));
        Assert.Equal(0f, music.musicPlayer!.vocalSource.Volume);
    }
}
