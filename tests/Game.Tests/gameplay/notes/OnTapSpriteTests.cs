/*
 * Presses a tap sprite laid over a lane of the tutorial chart and checks which touches it reports
 * and whether the note behind it still gets hit. FirstHit plays the chart with the bot to learn
 * when and where the first player note is taken. The first test then steps a second, manual play
 * of the same chart to that moment, so it relies on both plays advancing alike. Place supplies the
 * sprite, the screen point to press and a tally of the sprite's two events, and the tests compare
 * that tally with the sprite's own pressed state.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay.Notes;

/// <summary>A tap sprite on the play field, through the real controller's touch pass.</summary>
[LongRunning(14)]
public sealed class OnTapSpriteTests
{
    private static readonly PlaySelection Tutorial = new() { SongId = "tutorial" };
    private const int Finger = 9, Second = 8;

    /// <summary>The frame in which the bot takes the first player note at the line, and its lane.</summary>
    private static (int frame, int lane) FirstHit()
    {
        using var bot = new PlayScene(Tutorial with { IsBotPlay = true });
        int frame = 0;
        (int, int)? first = null;
        bot.Controller.onTouchBox += box =>
        {
            // The tuple copies the current value of frame, and ??= keeps the earliest player note,
            // so later boxes in the same run change nothing.
            if (!box!.isOpponent) first ??= (frame, box.lane);
        };
        Assert.True(bot.RunUntil(() =>
        {
            frame++;
            return first is not null;
        }));
        return first!.Value;
    }

    private sealed class Counts
    {
        /// <summary>
        /// Held in a class so that the event handlers and the test share one tally; a struct would
        /// be copied when Place returns it.
        /// </summary>
        public int down, up;
    }

    /// <summary>A sprite with a 2 x 2 collider at the lane's point on the tap line.</summary>
    private static (OnTapSprite sprite, Counts counts, Vector2 point) Place(PlayScene play, int lane)
    {
        var c = play.Controller;
        // The lane gives X and the tap area gives Y, which puts the sprite exactly where a note of
        // that lane is due.
        var world = new Vector3(c.defaulBoxPos[lane].Position.X, c.tTapArea!.Position.Y, 0);
        var o = new GameObject("TapSprite");
        o.Transform.Position = world;
        o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var sprite = o.AddComponent<OnTapSprite>();
        var counts = new Counts();
        sprite.onTap += () => counts.down++;
        sprite.onTapUp += () => counts.up++;
        var screen = c.mainCamera!.WorldToScreenPoint(world);
        return (sprite, counts, new Vector2(screen.X, screen.Y));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_press_on_the_sprite_is_reported_and_keeps_the_note_behind_it_untouched(bool blocks, int hits)
    {
        var (frame, lane) = FirstHit();
        using var play = new PlayScene(Tutorial);
        // Makes frame - 1 steps, so the press below is handled by step number frame: for frame
        // 100, 99 steps run first.
        for (int i = 1; i < frame; i++) play.Host.Step(PlayScene.Step);
        var (sprite, counts, point) = Place(play, lane);
        sprite.isPreventTouchNoteBehide = blocks;
        play.Keys.Press(point, Finger);
        play.Host.Step(PlayScene.Step);
        // fingerIndex is 0 although the finger's id is 9: it holds the place in the touch list,
        // not the id.
        Assert.Equal((true, 0, 1, 0), (sprite.isPressed, sprite.fingerIndex, counts.down, counts.up));
        play.Keys.Release(point, Finger);
        play.Host.Step(PlayScene.Step);
        Assert.Equal((false, -1, 1, 1), (sprite.isPressed, sprite.fingerIndex, counts.down, counts.up));
        var a = play.Controller.scoreProcessor;
        // Adding up the four ratings counts a hit whatever its timing was: 0 when the sprite
        // blocks the touch, 1 when it lets it through.
        Assert.Equal(hits, a.perfectCount + a.goodCount + a.coolCount + a.badCount);
        // The blocking lists are emptied by the touch pass that used them.
        play.Host.Step(PlayScene.Step);
        Assert.Empty(play.Controller.preventTouchDownColliders);
    }

    [Fact]
    public void Only_the_finger_that_pressed_it_releases_it_and_sliding_off_does()
    {
        // The second finger comes first in the touch list, so the pressing finger's place in it moves when it lifts.
        using var play = new PlayScene(Tutorial);
        play.RunUntil(() => play.Controller.isPlaying);
        var (sprite, counts, point) = Place(play, 1);
        var away = point + new Vector2(0, 400);
        play.Keys.Press(point, Finger);
        play.Host.Step(PlayScene.Step);
        play.Keys.Press(point, Second);
        play.Host.Step(PlayScene.Step);
        play.Keys.Release(point, Second);
        play.Host.Step(PlayScene.Step);
        Assert.Equal((true, 1, 0), (sprite.isPressed, counts.down, counts.up));
        // Moving off the collider must end the press while the finger is still down; the real
        // release further on must not count a second time.
        play.Keys.Move(away, Finger);
        play.Host.Step(PlayScene.Step);
        Assert.Equal((false, 1, 1), (sprite.isPressed, counts.down, counts.up));
        play.Keys.Release(away, Finger);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(1, counts.up);
    }

    [Fact]
    public void While_paused_a_tap_is_ignored_though_the_sprite_is_pressed()
    {
        using var play = new PlayScene(Tutorial);
        play.RunUntil(() => play.Controller.isPlaying);
        var (sprite, counts, point) = Place(play, 2);
        play.Controller.gameState = GameState.PAUSE;
        play.Keys.Press(point, Finger);
        play.Host.Step(PlayScene.Step);
        // The pressed state follows the finger even in a pause, and only the event is held back.
        // The release below likewise clears the state without reporting.
        Assert.Equal((true, 0), (sprite.isPressed, counts.down));
        play.Keys.Release(point, Finger);
        play.Host.Step(PlayScene.Step);
        Assert.Equal((false, 0, 0), (sprite.isPressed, counts.down, counts.up));
        Assert.Empty(play.Controller.preventTouchDownColliders);
    }
}
