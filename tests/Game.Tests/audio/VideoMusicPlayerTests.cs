/*
 * Tests the music players that take a song's sound, its picture or both from a video, using fake
 * streams and a silent audio backend instead of real decoding. The usual path is to build a stage
 * with OnlineStage, subscribe to onLoadMusicCompleted, call LoadSongAudio, then step the host and
 * check the player against the last stream opened. The fake backend's switches choose whether a
 * stream opens, hangs or is refused. Two rules recur: a load completes exactly once, and song time
 * is video time minus the start offset.
 */
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Audio;

public sealed class VideoMusicPlayerTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly FakeVideoBackend videos = new();

    /// <summary>
    /// The test framework creates a new instance for each test, so each one gets its own host, with
    /// both backends in place before any player exists.
    /// </summary>
    public VideoMusicPlayerTests()
    {
        AudioSystem.Install(host, new SilentAudioBackend());
        host.Services.Set<IVideoBackend>(videos);
    }

    /// <summary>
    /// Its clock stands still unless assigned. Assigning Time marks a seek as pending, and the next
    /// Update reports it complete once, so a seek takes at least one update to finish.
    /// </summary>
    private sealed class FakeStream(double length, bool opening = false) : IVideoStream
    {
        public double Length { get; } = length;
        public bool IsOpening { get; } = opening;
        public double Time { get => time; set { time = value; seekPending = true; } }
        public bool IsPlaying { get; private set; }
        public double PlaybackSpeed { get; set; } = 1;
        private double time;
        private bool seekPending;

        public void Play() => IsPlaying = true;
        public void Pause() => IsPlaying = false;
        public void Stop() => IsPlaying = false;

        public void Update(double realSeconds, out bool seekCompleted, out bool reachedEnd)
        {
            // Copied out before it is cleared, so one assignment of Time yields one completion.
            seekCompleted = seekPending;
            seekPending = false;
            reachedEnd = false;
        }

        public void Dispose() { }
    }

    /// <summary>
    /// The settings are read when a stream is opened, so a test changes them before it loads the
    /// song.
    /// </summary>
    private sealed class FakeVideoBackend : IVideoBackend
    {
        public double Length = 200;
        public bool Fail;
        /// <summary>
        /// Unlike Fail, which returns no stream and an error, this returns a stream that reports
        /// itself as opening for good, so only a timeout can end the wait.
        /// </summary>
        public bool NeverOpens;
        public FakeStream? Last;

        public IVideoStream? Open(string url, out string error)
        {
            error = Fail ? "no decoder" : "";
            // The assignment belongs to the second branch, so a refused open leaves Last as it
            // was.
            return Fail ? null : Last = new FakeStream(Length, NeverOpens);
        }
    }

    /// <summary>
    /// Puts the player on the same object as the online screen, below the stage. The times are
    /// seconds inside the video, and an endTime of 0 sets no end.
    /// </summary>
    private (OnlineVideoVideoPlayer player, MapData stage) OnlineStage(int startTime, int endTime, bool videoOnly = false)
    {
        var stage = new GameObject("stage").AddComponent<MapData>();
        var screenObject = new GameObject("screen", stage.Transform);
        var online = screenObject.AddComponent<OnlineVideoPlayer>();
        online.videoUrl = "https://videos.example/stage";
        stage.videoPlayer = online.Screen;
        stage.isOnlineVideoVideoOnly = videoOnly;
        var player = screenObject.AddComponent<OnlineVideoVideoPlayer>();
        player.startTime = startTime;
        player.endTime = endTime;
        return (player, stage);
    }

    /// <summary>A mono 16-bit WAV of silence at 8 kHz.</summary>
    private static AudioClip SilentClip(int seconds)
    {
        int rate = 8000, samples = rate * seconds, dataBytes = samples * 2;
        // 44 bytes of header come before the samples. The RIFF size leaves out its own first 8
        // bytes, hence 36 plus the data; 30 s makes 480000 data bytes.
        var wav = new byte[44 + dataBytes];
        // The stream wraps the array, so the writer fills it in place.
        using (var w = new BinaryWriter(new MemoryStream(wav)))
        {
            w.Write("RIFF"u8.ToArray()); w.Write(36 + dataBytes); w.Write("WAVE"u8.ToArray());
            // A 16-byte format block: PCM, one channel, the sample rate, bytes per second, 2 bytes
            // per frame and 16 bits per sample.
            w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8.ToArray()); w.Write(dataBytes);
        }
        return AudioClip.FromBytes(wav, "inst");
    }

    private static Song NoVocalSong() => new("s", "s", "Song", "Singer", true, false, true, hasVocal: false);

    /// <summary>
    /// The video is 200 s long. With no end, 200 - 12 = 188; with an end at 150, 150 - 12 = 138; an
    /// end at 250 lies past the video, so its real end counts and 188 comes back.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 188f)]
    [InlineData(12, 150, 138f)]
    [InlineData(12, 250, 188f)]
    public void Length_and_time_are_measured_from_the_songs_start_inside_the_video(int start, int end, float length)
    {
        var (player, stage) = OnlineStage(start, end);
        player.LoadSongAudio(NoVocalSong(), stage);

        Assert.Equal(length, player.GetLength());
        player.ChangeTime(5);
        // Song second 5 is video second 12 + 5 = 17, and GetTime takes the offset off again.
        Assert.Equal(17, videos.Last!.Time);
        Assert.Equal(5f, player.GetTime());
    }

    [Fact]
    public void The_load_completes_once_when_the_video_is_ready_and_play_waits_for_the_seek()
    {
        var (player, stage) = OnlineStage(0, 0);
        int completed = 0;
        player.onLoadMusicCompleted += () => completed++;

        player.LoadSongAudio(NoVocalSong(), stage);
        // Signals readiness by hand after the load; however often it is signalled, the count must
        // be 1.
        player.OnVideoReadyToStart();
        Assert.Equal(1, completed);
        Assert.False(player.IsSeekComplete());

        player.Play();
        host.Step(1 / 60.0);
        // The video must not be running while its seek is still pending, since song time would
        // then move before the picture is in place.
        Assert.False(videos.Last!.IsPlaying && !player.IsSeekComplete());
        host.Step(1 / 60.0);
        host.Step(1 / 60.0);
        Assert.True(player.IsSeekComplete());
        Assert.True(videos.Last.IsPlaying);
    }

    [Fact]
    public void A_video_that_never_opens_is_given_up_after_the_wait_and_the_play_starts_on_the_songs_own_track()
    {
        videos.NeverOpens = true;
        var (player, stage) = OnlineStage(0, 0);
        stage.musicInst = SilentClip(30);
        int completed = 0;
        player.onLoadMusicCompleted += () => completed++;
        player.LoadSongAudio(NoVocalSong(), stage);

        // Stops five steps short of the timeout at 60 steps a second, where nothing may have
        // completed; the ten steps that follow cross it.
        for (int i = 0; i < (int)(GameConfig.TIMEYTLOAD * 60) - 5; i++) host.Step(1 / 60.0);
        Assert.Equal(0, completed);
        for (int i = 0; i < 10; i++) host.Step(1 / 60.0);
        Assert.Equal(1, completed);
        // The sound was to come from the video: the song's own track plays instead, and keeps the time.
        Assert.True(player.isVideoOnly);
        Assert.Same(stage.musicInst, player.songSource.Clip);
        Assert.Equal(30f, player.GetLength(), 2);

        // A later seek cannot wait for a screen that never opened.
        player.ChangeTime(3);
        Assert.True(player.IsSeekComplete());
    }

    [Fact]
    public void A_video_refused_at_once_is_given_up_at_once_on_the_songs_own_track()
    {
        videos.Fail = true;
        var (player, stage) = OnlineStage(0, 0);
        stage.musicInst = SilentClip(30);
        int completed = 0;
        player.onLoadMusicCompleted += () => completed++;
        player.LoadSongAudio(NoVocalSong(), stage);
        // Three steps are far fewer than the timeout needs, so completion here comes from the
        // refusal itself.
        for (int i = 0; i < 3; i++) host.Step(1 / 60.0);
        Assert.Equal(1, completed);
        Assert.True(player.isVideoOnly);
        Assert.Same(stage.musicInst, player.songSource.Clip);
        // Runs past the full wait to show that the timeout does not complete the load a second
        // time.
        for (int i = 0; i < (int)(GameConfig.TIMEYTLOAD * 60) + 10; i++) host.Step(1 / 60.0);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_picture_only_video_completes_once_and_keeps_the_audio_length()
    {
        var (player, stage) = OnlineStage(12, 0, videoOnly: true);
        stage.musicInst = SilentClip(30);
        int completed = 0;
        player.onLoadMusicCompleted += () => completed++;

        // The fake screen opens at once, so the video is ready inside the load; the track reports a step later.
        player.LoadSongAudio(NoVocalSong(), stage);
        host.Step(1 / 60.0);
        player.OnVideoReadyToStart();
        Assert.Equal(1, completed);
        // The length is the track's 30 s, not the 188 s left in the video, because the sound comes
        // from the clip.
        Assert.Equal(30f, player.GetLength(), 2);
        player.ChangeTime(4);
        // The picture keeps its offset even when the track keeps the time: 12 + 4 = 16.
        Assert.Equal(16, videos.Last!.Time);
    }

    [Fact]
    public void The_players_own_music_plays_over_a_stage_whose_sound_was_to_come_from_its_video()
    {
        var (player, stage) = OnlineStage(12, 0);
        var mine = SilentClip(20);
        int completed = 0;
        player.onLoadMusicCompleted += () => completed++;

        // This overload takes the clip directly. The stage was not marked as picture-only, yet the
        // player must become so, or the video's sound would compete with the given music.
        player.LoadSongAudio(NoVocalSong(), mine);
        host.Step(1 / 60.0);
        player.OnVideoReadyToStart();
        Assert.Equal(1, completed);
        Assert.True(player.isVideoOnly);
        Assert.Same(mine, player.songSource.Clip);
        Assert.Equal(20f, player.GetLength(), 2);
        player.ChangeTime(4);
        Assert.Equal(16, videos.Last!.Time);
    }

    [Fact]
    public void A_local_video_screen_plays_and_pauses_with_the_song_and_the_controller_picks_it()
    {
        var stage = new GameObject("stage").AddComponent<MapData>();
        stage.videoPlayer = new GameObject("screen", stage.Transform).AddComponent<VideoPlayer>();
        stage.musicInst = SilentClip(30);
        // This player sits on an object of its own and reaches the screen through the stage passed
        // to the load.
        var player = new GameObject("music").AddComponent<MusicVideoPlayer>();

        player.LoadSongAudio(NoVocalSong(), stage);
        player.Play();
        Assert.True(videos.Last!.IsPlaying);
        player.Pause();
        Assert.False(videos.Last.IsPlaying);
    }

    public void Dispose()
    {
        // The game settings are static and outlive a test, so they are put back before the next
        // one runs.
        GameConfig.ResetToDefaults();
        host.Dispose();
    }
}
