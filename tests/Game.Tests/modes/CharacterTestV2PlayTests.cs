/*
 * Runs the second character test with the bot and checks what is heard and how the excerpt ends.
 * The first test samples both volumes as the scene runs, while an onTouchBox handler counts player
 * hits, and judges the collected flags after the summary appears. The second fixes the random
 * draw, so that each case plays a repeatable excerpt of a hard chart.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.CharacterTest;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The second character test: swapped sides, a random excerpt, the vocal gate.</summary>
public sealed class CharacterTestV2PlayTests
{
    private static readonly PlaySelection Test = new() { SongId = "lantern-walk", GameMode = GameMode.CharacterTestV2 };

    private static PlayScene Play(PlaySelection selection) => new(selection, null, SceneController.SCENE_GAME_CHARACTER_TEST_V2);

    [Fact]
    public void The_vocal_opens_with_player_hits_and_closes_between_them_the_instrumental_stays_silent_and_both_come_back_after()
    {
        using var play = Play(Test with { IsBotPlay = true });
        var c = Assert.IsType<CharacterTestSimulatorGameControllerV2>(play.Controller);
        Sornwick.Audio.MusicPlayer player = null!;
        bool heardBeforeHit = false, instrumentalHeard = false, vocalOpened = false, closedAgain = false;
        int playerHits = 0;
        c.onTouchBox += box =>
        {
            if (!box!.isOpponent) playerHits++;
        };
        Assert.True(play.RunUntil(() =>
        {
            player ??= c.musicController.musicPlayer!;
            // The "or" joins the two states inside the pattern, so a loaded level and a missing
            // summary are required in both of them.
            if (c.isLevelLoaded && c.gameState is GameState.PLAYING or GameState.PAUSE_TUTORIAL && play.Summary is null)
            {
                heardBeforeHit |= playerHits == 0 && player.vocalSource.Volume > 0f;
                instrumentalHeard |= player.songSource.Volume > 0f;
                // Silence counts as closing only once the vocal has been heard; the silence before
                // the first hit does not.
                closedAgain |= vocalOpened && player.vocalSource.Volume == 0f;
                vocalOpened |= player.vocalSource.Volume > 0f;
            }
            return play.Summary is not null;
        }));

        Assert.True(c.charactersSwapped);
        Assert.False(c.mapData!.isShowOpNote);
        Assert.False(c.mapData.GameObject.ActiveSelf, "the song's stage is hidden");
        Assert.False(heardBeforeHit);
        Assert.False(instrumentalHeard);
        Assert.True(vocalOpened);
        Assert.True(closedAgain, "the opponent's part between the player's notes is not sung");
        Assert.True(playerHits > 0);
        var song = c.musicController.currentSong;
        // The draw is not fixed in this test, so the excerpt's length is only bounded, not
        // compared with one value.
        Assert.InRange(song.endTime - song.startTime, 0.1f, GameConfig.TIMECTS + 10f);
        Assert.Equal((1f, 1f), (player.vocalSource.Volume, player.songSource.Volume));
        Assert.Equal("CharacterTestV2", play.Summary!.Mode);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.25)]
    [InlineData(0.5)]
    public void A_hold_and_a_tap_waiting_together_are_both_taken_and_the_excerpt_plays_to_its_end(double draw)
    {
        // The hard chart has holds starting with a tap; the bot's press once took the held hold again and the tap waited for ever.
        using var play = Play(Test with { SongId = "paper-moon", Difficulty = Difficulty.hard, IsBotPlay = true });
        var music = Assert.IsType<CharacterTestSimulatorMusicControllerV2>(play.Controller.musicController);
        // Must be set before the run, while the excerpt is still to be drawn.
        music.random = new FixedDraw(draw);

        // The limit of 60 * 120 = 7200 frames turns an endless wait into a failed test.
        Assert.True(play.RunUntil(() => play.Summary is not null, maxFrames: 60 * 120), "the play ends");
        Assert.Equal(0, play.Summary!.Miss);
        // Zero misses alone would also hold for a run in which nothing was judged.
        Assert.True(play.Summary.Perfect > 0);
    }

    /// <summary>
    /// Pins NextDouble only; Random's other methods do not go through it. Values must stay in
    /// NextDouble's range, from 0 up to but not including 1.
    /// </summary>
    private sealed class FixedDraw(double value) : Random
    {
        public override double NextDouble() => value;
    }
}
