/*
 * Checks playback position, clip changes, scheduling, mixer levels and the reading of audio
 * headers, without a sound device. The silent back end moves a source's position with the host's
 * time, so a test starts a source, counts steps and compares the position with the time they add
 * up to. A step without a given length is 1/60 s, which makes 60 steps one second. Clips are
 * generated by TestWav at the length each test needs.
 */
namespace Sornwick.Engine.Tests.Audio;

public sealed class AudioSourceTests : HostFixture
{
    /// <summary>
    /// PlayOnAwake is turned off so that a source moves only once the test calls Play, and the
    /// steps counted from there give its position.
    /// </summary>
    private AudioSource NewSource(double clipSeconds = 10)
    {
        var source = new GameObject("music").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = TestWav.Clip(clipSeconds);
        return source;
    }

    /// <summary>
    /// 60 steps are one second, so the expected position equals the pitch.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(2f, 2.0)]
    [InlineData(0.5f, 0.5)]
    public void Silent_back_end_moves_with_real_time_times_pitch(float pitch, double expected)
    {
        var source = NewSource();
        source.Pitch = pitch;
        source.Play();
        Steps(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.Time, 6);
    }

    /// <summary>
    /// With room for two voices, going back to the first clip reuses the voice it had, which the
    /// zero allocation shows, and the second clip's voice is kept as well.
    /// </summary>
    [Fact]
    public void A_source_lent_between_clips_plays_a_kept_clip_again_from_its_start_without_making_a_voice()
    {
        var source = NewSource(3);
        source.KeptVoices = 2;
        var first = source.Clip!;
        var second = TestWav.Clip(5);
        source.Play();
        Steps(30);
        source.Clip = second;
        source.Play();
        Steps(6);

        // The count covers only the change of clip and the Play; the steps and the making of both
        // clips stay outside it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        source.Clip = first;
        source.Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(source.Holds(second));
        Assert.Equal(0, source.Time);
        Steps(30);
        // The first clip had already played 0.5 s before the change. Had it resumed there, 30 more
        // steps would give 1.0.
        Assert.Equal(0.5, source.Time, 6);
    }

    /// <summary>
    /// Paused steps do not count: 30 played, 60 paused and 30 played make 1.0 s. Pause keeps the
    /// position for the next Play, while Stop sets it to 0.
    /// </summary>
    [Fact]
    public void Pause_freezes_play_resumes_and_stop_rewinds()
    {
        var source = NewSource();
        source.Play();
        Steps(30);
        source.Pause();
        Steps(60);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.5, source.Time, 6);

        source.Play();
        Steps(30);
        Assert.Equal(1.0, source.Time, 6);

        source.Stop();
        Assert.Equal(0, source.Time);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A position set on a stopped source is kept for Play, so 4 s plus one second gives 5. Seeks
    /// beyond either end land on that end, here 10 and 0.
    /// </summary>
    [Fact]
    public void Time_set_before_play_is_where_play_starts_and_seeks_are_clamped_to_the_clip()
    {
        var source = NewSource(10);
        source.Time = 4;
        source.Play();
        Steps(60);
        Assert.Equal(5.0, source.Time, 6);
        source.Time = 99;
        Assert.Equal(10.0, source.Time, 6);
        source.Time = -3;
        Assert.Equal(0, source.Time);
    }

    /// <summary>
    /// 45 steps are 0.75 s, half as long again as the clip. The source that plays once stays at its
    /// end of 0.5 s and is not rewound, while the looping one wraps to 0.25 s.
    /// </summary>
    [Fact]
    public void A_clip_ends_the_source_unless_it_loops()
    {
        var once = NewSource(0.5);
        var looped = NewSource(0.5);
        looped.Loop = true;
        once.Play();
        looped.Play();
        Steps(45);
        Assert.False(once.IsPlaying);
        Assert.Equal(0.5, once.Time);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.25, looped.Time, 6);
        // A play after the end starts over.
        once.Play();
        Steps(6);
        Assert.InRange(once.Time, 0.09, 0.11);
    }

    /// <summary>
    /// After the seek to 3 s, 40 steps are two thirds of a second, which at pitch 1.5 adds exactly
    /// 1 s. The two positions are held to a tighter tolerance than the expected value, as drift
    /// between the tracks is the point.
    /// </summary>
    [Fact]
    public void Two_tracks_started_together_stay_together_through_seek_and_pitch()
    {
        var inst = NewSource();
        var vocal = NewSource();
        inst.Play();
        vocal.Play();
        Steps(20);
        inst.Time = vocal.Time = 3;
        inst.Pitch = vocal.Pitch = 1.5f;
        Steps(40);
        Assert.Equal(inst.Time, vocal.Time, 9);
        Assert.Equal(4.0, inst.Time, 6);
    }

    /// <summary>
    /// The end is set half a second, or 30 steps, ahead. The checks come at 29 and 31 steps, so
    /// rounding at the exact step cannot decide the result.
    /// </summary>
    [Fact]
    public void Scheduled_end_stops_the_source_on_the_device_clock()
    {
        var source = NewSource();
        source.Play();
        Steps(1);
        var audio = AudioSystem.Of(Host);
        source.SetScheduledEndTime(audio.DspTime + 0.5);
        Steps(29);
        Assert.True(source.IsPlaying);
        Steps(2);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Unloading drops the samples but not what was read about the clip. Play then logs a warning
    /// and does not start, instead of throwing.
    /// </summary>
    [Fact]
    public void Unloaded_clip_plays_nothing_and_keeps_its_length()
    {
        var source = NewSource(10);
        source.Clip!.UnloadAudioData();
        source.Play();
        Steps(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(10.0, source.Clip.Length, 6);
        Assert.True(Recorder.Contains(LogLevel.Warning, "has no data loaded"));
    }

    /// <summary>
    /// The gain is 10 to the power of db / 20: -20 gives 0.1 and -6 about 0.501. At -80 that is
    /// 0.0001, which is 0 to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.0f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    public void Mixer_levels_in_decibels_become_gains(float db, float gain)
    {
        var mixer = AudioSystem.Of(Host).Mixer;
        Assert.True(mixer.SetFloat("Music Volume", db));
        Assert.True(mixer.GetFloat("Music Volume", out var back));
        // The mixer hands back the decibels it was given; the gain is read from the group.
        Assert.Equal(db, back);
        Assert.Equal(gain, mixer.FindGroup("Music")!.Gain, 3);
        Assert.False(mixer.SetFloat("No Such Volume", 0));
    }

    /// <summary>
    /// The length, too, has to come out of the bytes, since only they and a name are passed in.
    /// </summary>
    [Fact]
    public void Clips_read_their_format_from_the_header()
    {
        var clip = AudioClip.FromBytes(TestWav.Make(2.5, rate: 22050, channels: 1), "mono");
        Assert.Equal((AudioFileKind.Wav, 22050, 1, 2.5), (clip.Kind, clip.Frequency, clip.Channels, clip.Length));
    }

    /// <summary>
    /// The cases run from no data at all, through bytes of no known format, to known headers with
    /// too little behind them. All must end in InvalidDataException, so that a caller has one type
    /// to catch and not an index error from reading past the end.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0 })]
    [InlineData(new byte[] { 0xFF, 0xFB, 0x90, 0x00, 1, 2, 3 })]
    public void Broken_audio_data_is_an_invalid_data_error(byte[] data)
        => Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes(data, "broken"));
}
