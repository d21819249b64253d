/*
 * Plays the first character test through a PlayScene, advancing frames with RunUntil or Host.Step
 * and reading the controller's state between them. A player note puts the game in PAUSE_TUTORIAL
 * with the clock stopped; a tap, by the bot or a key, moves the clock to the note's start and play
 * resumes. The tests cover a full bot run, one manual tap and the character's lane instruments.
 */
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.CharacterTest;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The first character test: a silent clock, notes that wait above the line, taps anywhere.</summary>
public sealed class CharacterTestPlayTests
{
    private static readonly PlaySelection Test = new() { SongId = "tutorial", GameMode = GameMode.CharacterTest };

    private static PlayScene Play(PlaySelection selection) => new(selection, null, SceneController.SCENE_GAME_CHARACTER_TEST);

    [Fact]
    public void The_bot_sings_every_note_on_the_silent_clock_and_the_song_ends_a_second_after_the_last_note()
    {
        using var play = Play(Test with { IsBotPlay = true });
        var c = Assert.IsType<CharacterTestSimulatorGameController>(play.Controller);
        var music = Assert.IsType<CharacterSimulatorMusicController>(c.musicController);
        float health = -1f;
        bool waited = false;
        Assert.True(play.RunUntil(() =>
        {
            // Read once, on the first playing frame seen; -1 marks it as not yet read. The
            // comparison at the end is exact, so the whole run must leave health unchanged.
            if (c.isPlaying && health < 0) health = c.healthBar!.currentHealth;
            waited |= c.gameState == GameState.PAUSE_TUTORIAL;
            return play.Summary is not null;
        }));
        var summary = play.Summary!;
        Assert.Equal("CharacterTest", summary.Mode);
        Assert.Equal(summary.ChartNotes, summary.Taken);
        Assert.Equal(0, summary.Miss);
        Assert.True(waited, "player notes wait for the bot's tap");
        var last = music.levelData.boxes[^1];
        Assert.Equal(last.start_time + last.length + 1f, music.songEndTime, 3);
        Assert.True(music.simulatedTime > music.songEndTime);
        Assert.Equal(health, c.healthBar!.currentHealth);
    }

    [Fact]
    public void A_player_note_stops_the_song_above_the_line_and_a_tap_anywhere_takes_it_and_goes_on()
    {
        using var play = Play(Test);
        var c = (CharacterTestSimulatorGameController)play.Controller;
        Assert.True(play.RunUntil(() => c.gameState == GameState.PAUSE_TUTORIAL));
        float clock = c.musicController.GetCurrentTimePlay();
        // Two frames pass without input, and the clock must be exactly equal after them: stopped,
        // not just slowed.
        play.Host.Step(PlayScene.Step);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(clock, c.musicController.GetCurrentTimePlay());
        var waiting = FirstUntouchedPlayerNote(c)!;
        // The note may wait at most 0.2 above the line, with 0.001 for rounding. The next check
        // rules out a note that has already reached it.
        Assert.True(waiting.boxPosition.Y <= c.GetPerfectAreaPosition(false).Y + 0.2f + 0.001f);
        Assert.True(waiting.boxPosition.Y > c.GetPerfectAreaPosition(false).Y, "it waits above the line");

        // The first lane key taps lane 0, whatever lane the note is in.
        play.Keys.KeyDown(KeyCode.D);
        play.Host.Step(PlayScene.Step);
        play.Keys.KeyUp(KeyCode.D);
        Assert.True(waiting.isTouched);
        // The clock jumps to the note's start, then runs on for the rest of that frame.
        Assert.InRange(c.musicController.GetCurrentTimePlay(), waiting.noteStartTime, waiting.noteStartTime + (float)PlayScene.Step + 0.001f);
        Assert.True(clock < waiting.noteStartTime);
        Assert.True(play.RunUntil(() => c.isPlaying));
    }

    [Fact]
    public void The_lane_instruments_are_the_characters_own_voices_and_none_left_from_an_earlier_play()
    {
        using var play = Play(Test with { IsBotPlay = true });
        var c = (CharacterTestSimulatorGameController)play.Controller;
        var piano = PianoSoundController.Instance!;
        var stale = Sornwick.Engine.AudioClip.FromBytes(Sornwick.Game.Tests.Audio.TestWaves.Silence(0.1), "stale");
        // Planted after the scene is built but before play starts, so the clips act as leftovers
        // that must be gone once isPlaying is true.
        piano.customInstruments.AddRange(new Sornwick.Engine.AudioClip?[] { stale, stale, stale });

        Assert.True(play.RunUntil(() => c.isPlaying));

        // A player with voice data leaves the custom list empty; otherwise it holds one instrument
        // per character voice, or none when the character or its voices are null.
        if (c.mapData?.myPlayer is { HasVoiceData: true }) Assert.Empty(piano.customInstruments);
        else Assert.Equal(c.currentCharacter?.voices?.Count ?? 0, piano.customInstruments.Count);
        Assert.DoesNotContain(stale, piano.customInstruments);
    }

    /// <summary>
    /// Searches boxSquarePool before boxSquareLongPool, so "first" means pool order, not start
    /// time. Null means that no active, untouched player note exists.
    /// </summary>
    private static Sornwick.Gameplay.Notes.BoxBase? FirstUntouchedPlayerNote(GameController c)
    {
        foreach (var o in c.boxSquarePool!.InUse)
            if (o.ActiveSelf && o.GetComponent<Sornwick.Gameplay.Notes.BoxBase>() is { isOpponent: false, isTouched: false } b) return b;
        foreach (var o in c.boxSquareLongPool!.InUse)
            if (o.ActiveSelf && o.GetComponent<Sornwick.Gameplay.Notes.BoxBase>() is { isOpponent: false, isTouched: false } b) return b;
        return null;
    }
}
