/*
 * Drives the "your music" screen through the hosted menu scenes, then checks the player's clip
 * inside a running play. The first class opens the converter by pressing the mode select's button,
 * feeds it a generated burst file or a bad path, steps frames until the analysis is done, and
 * answers the rewarded advert by calling its stored callbacks by hand. Store, Level, Recorder and
 * Rewarded come from the fixture and are where the results are read. The second class builds a
 * play scene directly with a custom clip and runs it to its end.
 */
using Sornwick.Chart;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Audio;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Game.Tests.Menus;
using Sornwick.Gameplay;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Chart;

/// <summary>"Your music": a sound file of the player's own, its beats found, a free-play song played to it.</summary>
public sealed class RhythmDataConverterTests : MenuFixture
{
    /// <summary>One shared 12 s file of a burst every half second, written once per run.</summary>
    private static readonly Lazy<string> Music = new(() =>
    {
        // The process id in the name keeps two test runs at the same time from writing to one
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"sornwick-test-bursts-{Environment.ProcessId}.wav");
        File.WriteAllBytes(path, TestWaves.Bursts(12, 0.5));
        return path;
    });

    private readonly string file = Music.Value;

    /// <summary>
    /// The templates and menu scenes are registered here because each test starts by loading a
    /// scene by its name.
    /// </summary>
    public RhythmDataConverterTests()
    {
        Store.SetString("IGTSGIFT", "0");
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
    }

    /// <summary>
    /// Takes the first button with that object name; if the scene has none, First throws and the
    /// test stops there.
    /// </summary>
    private static Button ButtonNamed(string name) => EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == name);

    /// <summary>Frames until the analysis is done; the file is decoded beside the frames, so this waits in real time too.</summary>
    private void UntilAnalysed(RhythmDataConverter converter)
    {
        // The limit of 20 s is real time, not frames. Reaching it does not fail by itself: the
        // method just returns, so a caller that depends on a finished analysis has to check it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!converter.IsAnalyzeDone() && clock.Elapsed.TotalSeconds < 20)
        {
            Steps(1);
            // Gives the decoding thread time to work; without the pause the loop would burn
            // through frames far faster than a file can be decoded.
            Thread.Sleep(1);
        }
        // Two more frames let the screen act on the finished analysis before the caller looks at
        // it.
        Steps(2);
    }

    /// <summary>
    /// Reaches the converter the way a player does, through the YourMusic button, and confirms the
    /// scene change before handing it out. Levels must be made before this call, as the tests do.
    /// </summary>
    private RhythmDataConverter OpenFromTheModeSelect()
    {
        Host.Scenes.LoadSceneNow(SceneController.SCENE_MODE_SELECT);
        Steps(5);
        ButtonNamed("YourMusic").OnClick.Invoke();
        Steps(20);
        Assert.Equal(RhythmDataConverterScene.Name, ActiveScene);
        return EngineObject.FindObjectOfType<RhythmDataConverter>()!;
    }

    [Fact]
    public void A_typed_file_is_analysed_the_singer_picked_and_after_the_advert_a_free_play_song_plays_to_it()
    {
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", kind: Sornwick.Content.SongUnlockType.ALL));
        var converter = OpenFromTheModeSelect();

        EngineObject.FindObjectOfType<InputField>()!.Text = file;
        ButtonNamed("Load").OnClick.Invoke();
        Steps(2);
        UntilAnalysed(converter);
        Assert.True(converter.IsAnalyzeDone());
        // Twelve seconds with a burst every 0.5 s hold about 24 bursts, so 21 to 23 found onsets
        // allow for a few lost, such as at the file's edges.
        Assert.InRange(converter.rhythmData!.Onsets.Count, 21, 23);
        Assert.True(Recorder.Contains(LogLevel.Info, $"Onset count {converter.rhythmData.Onsets.Count}"));
        Assert.Same(converter.audioClip, Level.customAudioClip);
        var picker = converter.characterSelect!;
        Assert.True(picker.GameObject.ActiveSelf);

        picker.Choose("pip-winter");
        ButtonNamed("Next").OnClick.Invoke();
        Assert.Equal("pip-winter", Store.GetString("InUseCharacter", ""));
        Assert.Contains(Sornwick.Audio.AudioManager2.Instance!.audioSourcesSFX, src => src.Clip?.Name == "se_bt_ok" && src.IsPlaying);
        // Single proves that NEXT asked for exactly one advert. Its first callback is the reward,
        // and no game may start until the test calls it.
        var (rewarded, _, _) = Assert.Single(Rewarded.Requests);
        rewarded();
        Steps(90);

        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        string song = Store.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, "");
        // No song was stored beforehand, so either of the two may be chosen; what is fixed is that
        // the stored id and the level's current song agree.
        Assert.Contains(song, new[] { "first", "second" });
        Assert.Equal(song, Level.GetCurrentSong()!.id);
        Assert.Equal(Sornwick.Config.GameMode.FreePlay, Level.gameMode);
    }

    [Fact]
    public void Without_an_advert_the_player_is_told_and_no_game_starts()
    {
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        var converter = OpenFromTheModeSelect();
        converter.LoadTypedFile(file);
        Steps(2);
        UntilAnalysed(converter);
        converter.characterSelect!.Next();
        // Calls the failure callback in place of the reward. The wait that follows is the same 90
        // frames as in the rewarded test, so a game that started wrongly would have had time to
        // show.
        Rewarded.Requests[0].failed!();
        Steps(90);
        Assert.Equal(RhythmDataConverterScene.Name, ActiveScene);
        Assert.True(Recorder.Contains(LogLevel.Info, "No ads or network is not available"));
    }

    /// <summary>
    /// One row is a path with no file behind it, the other a web address, which is turned down with
    /// its own reason. Both must leave the rhythm data and the level's custom clip null, and both
    /// log the same warning.
    /// </summary>
    [Theory]
    [InlineData("/no/such/music.mp3", "there is no file")]
    [InlineData("https://music.example/song.mp3", "no network")]
    public void A_file_that_cannot_be_used_is_said_so_and_nothing_is_analysed(string path, string reason)
    {
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        var converter = OpenFromTheModeSelect();
        converter.LoadTypedFile(path);
        Steps(5);
        Assert.Null(converter.rhythmData);
        Assert.Contains(reason, converter.statusText!.Text);
        Assert.True(Recorder.Contains(LogLevel.Warning, "File load error."));
        Assert.Null(Level.customAudioClip);
    }

    [Fact]
    public void A_stored_song_is_the_one_played_to_the_music()
    {
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL), S("second", kind: Sornwick.Content.SongUnlockType.ALL));
        var converter = OpenFromTheModeSelect();
        // Stored only after the converter is open and before the start, so the start itself has to
        // read it. StartFreePlay is called directly, which skips the analysis, the singer and the
        // advert.
        Store.SetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, "second");
        converter.StartFreePlay();
        Steps(90);
        Assert.Equal("second", Level.GetCurrentSong()!.id);
    }
}

/// <summary>The player's own music in the game scene, and its end with the play.</summary>
public sealed class CustomAudioInPlayTests
{
    [Fact]
    public void The_custom_clip_is_the_songs_music_and_is_gone_once_the_play_ends()
    {
        var path = Path.Combine(Path.GetTempPath(), "sornwick-custom-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, TestWaves.Bursts(20, 0.5));
        try
        {
            AudioClip? clip = null;
            // The callback sets up the level for the scene and also keeps the clip in a local, so
            // the test can later ask for the very same object in the music player.
            using var play = new PlayScene(new PlaySelection { SongId = "tutorial", IsBotPlay = true }, host =>
            {
                var level = LevelController.Create();
                level.StartGame(Sornwick.Config.GameMode.FreePlay, "tutorial", false);
                level.isBotPlay = true;
                level.customAudioClip = clip = AudioClip.FromFile(path);
            });
            Assert.True(play.RunToEnd());
            Assert.Null(play.Failure);
            Assert.Same(clip, play.Controller.musicController.musicPlayer!.songSource.Clip);
            // The clip is 20 s long, so an end between 18 and 20 ties the play's length to the
            // player's file.
            Assert.InRange(play.Summary!.EndTime, 18, 20);
            EngineObject.Destroy(play.Controller.GameObject);
            // The condition is never true, so this runs to its limit of 2 and lets the destroy
            // take effect before the clip is checked.
            play.RunUntil(() => false, 2);
            Assert.Null(LevelController.ins!.customAudioClip);
        }
        finally
        {
            // The play is declared inside the try block, so it is disposed before this delete
            // runs, also when an assertion fails.
            File.Delete(path);
        }
    }
}
