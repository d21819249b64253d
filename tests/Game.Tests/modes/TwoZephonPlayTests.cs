/*
 * Plays whole songs in the two-player scene and checks which side may take a note, how each player
 * is scored and which keys belong to whom. Each test builds its scene through Play, which can
 * register a bot for one side and chooses player 1's character before the scene runs. PlayScene
 * then steps frames until a condition holds or the song ends. Facts about single notes are
 * gathered during the run, from the controller's onTouchBox event or its note pool, while the
 * totals come from play.Summary, which the key test treats as null until the play is over.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Modes.TwoPlayer;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The two-player game scene played by the bot on one or both sides and by both players' keys.</summary>
[LongRunning(13)]
public sealed class TwoZephonPlayTests
{
    private static readonly PlaySelection TwoPlayers = new() { SongId = "tutorial", GameMode = GameMode.TwoZephon };

    /// <summary>
    /// A botSide of 0 registers no TwoZephonBot, so the notes are left to the keys or, with
    /// IsBotPlay in the selection, to the play's own bot; 1 or 2 hands that one side to the bot.
    /// </summary>
    private static PlayScene Play(PlaySelection selection, int botSide = 0, bool selectPlayer1 = true)
        => new(selection, host =>
        {
            if (botSide != 0) host.Services.Set(new TwoZephonBot(botSide));
            LevelController.Create().isSelectPlayer1 = selectPlayer1;
        }, SceneController.SCENE_GAME_TWO_ZEPHON);

    [Fact]
    public void The_bot_on_both_sides_takes_every_note_on_its_own_side_and_the_report_names_the_winner()
    {
        using var play = Play(TwoPlayers with { IsBotPlay = true });
        var c = Assert.IsType<TwoZephonGameController>(play.Controller);
        var taken = new List<(bool up, float y, float line)>();
        // The note's position and its line are copied as numbers at the moment of the touch,
        // because the box moves on and cannot be measured after the run.
        c.onTouchBox += box => taken.Add((box!.isNoteDownToUp, box.boxPosition.Y, c.GetPerfectAreaPosition(box.isNoteDownToUp).Y));

        Assert.True(play.RunToEnd());

        var summary = play.Summary!;
        Assert.Equal(summary.ChartNotes, summary.Taken);
        Assert.Contains(taken, t => t.up);
        Assert.Contains(taken, t => !t.up);
        Assert.All(taken, t => Assert.Equal(t.up ? GameConfig.TFLINEPY : -GameConfig.TFLINEPY, t.line, 3));
        // A note travels boxSpeed / 60 in a sixtieth of a second, so a bot that acts once a frame
        // may take it up to that far from the line; 0.01 allows for rounding.
        Assert.All(taken, t => Assert.InRange(MathF.Abs(t.y - t.line), 0f, c.boxSpeed / 60f + 0.01f));
        Assert.True(summary.Player1!.Score > 0 && summary.Player2!.Score > 0);
        Assert.Equal((0, 0), (summary.Player1.Miss, summary.Player2.Miss));
        string expected = summary.Player1.Score == summary.Player2.Score ? "draw" : summary.Player1.Score > summary.Player2.Score ? "Player 1" : "Player 2";
        Assert.Equal(expected, summary.Winner);
        // Points are kept per player here, so the controller's single score stays at 0 even though
        // both players scored.
        Assert.Equal(0, c.score);
    }

    [Theory]
    [InlineData(1, "Player 1")]
    [InlineData(2, "Player 2")]
    public void With_one_side_played_the_other_misses_everything_loses_no_health_and_the_song_ends(int side, string winner)
    {
        using var play = Play(TwoPlayers, side);
        var c = (TwoZephonGameController)play.Controller;

        Assert.True(play.RunToEnd());

        Assert.Null(play.Failure);
        var summary = play.Summary!;
        // The idle side is the one without a bot: side 1 leaves player 2 idle, side 2 leaves
        // player 1 idle.
        var idle = side == 1 ? summary.Player2! : summary.Player1!;
        var active = side == 1 ? summary.Player1! : summary.Player2!;
        Assert.Equal(idle.Notes, idle.Miss);
        Assert.Equal((0, 0), (idle.Score, active.Miss));
        Assert.Equal(winner, summary.Winner);
        // A whole side of misses must not end the match early, since the other player is still
        // playing.
        Assert.NotEqual(GameState.GAME_OVER, c.gameState);
        Assert.Same(c.match, Sornwick.Save.DataTransaction.Instance?.twoZephonGamePlay);
    }

    [Fact]
    public void Player_2_plays_the_player_character_from_the_top_when_player_1_takes_the_opponent()
    {
        using var play = Play(TwoPlayers, botSide: 2, selectPlayer1: false);
        var c = (TwoZephonGameController)play.Controller;
        var sides = new List<(bool up, bool mustHit)>();
        // Notes are recorded as they are taken, and only the bot on side 2 takes any, so the list
        // holds player 2's notes alone.
        c.onTouchBox += box => sides.Add((box!.isNoteDownToUp, box.boxBaseData!.mustHitSection));

        Assert.True(play.RunToEnd());

        Assert.NotEmpty(sides);
        Assert.All(sides, s => Assert.True(s.up && s.mustHit));
        Assert.Equal("Player 2", c.match!.GetFirstPlayer().name);
        Assert.Equal("Player 2", play.Summary!.Winner);
    }

    [Fact]
    public void A_touch_in_the_upper_half_never_takes_a_falling_note()
    {
        using var play = Play(TwoPlayers);
        var c = (TwoZephonGameController)play.Controller;
        // The predicate returns this flag, so the run succeeds only after at least one falling
        // note has really been tried from both halves.
        bool checkedOne = false;
        Assert.True(play.RunUntil(() =>
        {
            if (!c.isPlaying) return false;
            foreach (var o in c.boxSquarePool!.InUse)
            {
                var box = o.GetComponent<Sornwick.Gameplay.Notes.BoxBase>()!;
                if (box.isNoteDownToUp || box.Touch.isTouched) continue;
                float line = c.GetPerfectAreaPosition(false).Y;
                // Only a note within 0.3 of its line is tried, so that the half of the screen
                // touched, and not the distance to the line, decides the result.
                if (MathF.Abs(box.boxPosition.Y - line) > 0.3f) continue;
                // Both touches share the note's X and differ only in the sign of Y: 1 is the upper
                // half and must not reach the note, -1 is the lower half and must.
                Assert.DoesNotContain(box, c.GetTouchableBoxes(new Vector3(box.boxPosition.X, 1f, 0), false, false));
                Assert.Contains(box, c.GetTouchableBoxes(new Vector3(box.boxPosition.X, -1f, 0), false, false));
                checkedOne = true;
            }
            return checkedOne;
        }));
    }

    [Fact]
    public void Player_1_plays_with_d_f_j_k_and_player_2_with_the_arrow_keys()
    {
        // The bot's run serves as the script for the keys: each touch is stored with its frame,
        // lane, side and length, then replayed in a second scene.
        var timeline = new List<(int frame, int lane, bool up, float length)>();
        using (var bot = Play(TwoPlayers with { IsBotPlay = true }))
        {
            int f = 0;
            bot.Controller.onTouchBox += box => timeline.Add((f, box!.lane, box.isNoteDownToUp, box.boxBaseData?.length ?? 0f));
            // The counter moves inside the predicate, just as frame does in the replay. A touch
            // made while f is 40 is therefore pressed when frame reaches 40, ahead of the same
            // step. The test ++f > 0 holds on each call and only makes room for the increment.
            Assert.True(bot.RunUntil(() => ++f > 0 && bot.Summary is not null));
        }
        // Both arrays are indexed by lane, so their order is the key layout: lane 0 is D below and
        // the left arrow above.
        KeyCode[] lower = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K], upper = [KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow];
        KeyCode Key((int frame, int lane, bool up, float length) t) => (t.up ? upper : lower)[t.lane];

        using var play = Play(TwoPlayers);
        var presses = timeline.ToLookup(t => t.frame, Key);
        // A key is held for the note's length in frames but for at least one: 0.5 s gives 30
        // frames, and a length of 0 is released on the next frame.
        var releases = timeline.ToLookup(t => t.frame + Math.Max(1, (int)(t.length * 60)), Key);
        int frame = 0;
        Assert.True(play.RunUntil(() =>
        {
            frame++;
            // Releases go before presses, so a key due for both in one frame ends up down. In the
            // other order the new press would be lifted at once.
            foreach (var k in releases[frame]) play.Keys.KeyUp(k);
            foreach (var k in presses[frame]) play.Keys.KeyDown(k);
            return play.Summary is not null;
        }));

        var s = play.Summary!;
        Assert.Equal((0, 0), (s.Player1!.Miss, s.Player2!.Miss));
        Assert.Equal(s.Player1.Notes, s.Player1.Perfect);
        Assert.Equal(s.Player2.Notes, s.Player2.Perfect);
    }
}
