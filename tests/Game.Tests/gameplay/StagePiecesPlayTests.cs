/*
 * Plays whole songs through PlayScene with the bot at the controls and checks what a stage's own
 * pieces did meanwhile. Each test builds a play, steps it with RunUntil until a condition on the
 * controller holds, then looks at the live scene objects and at the trace. The trace gathers as
 * text in one writer, and Trace parses it afresh on each call, so a result holds just what was
 * logged up to that moment.
 */
using System.Text.Json;
using Sornwick.Debug;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A real play of the rigging stage: what its own pieces do while it runs.</summary>
public sealed class StagePiecesPlayTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so one test's trace cannot leak into
    /// another's.
    /// </summary>
    private readonly StringWriter traced = new();

    private PlayScene Play(string song = "rope-and-rigging") => new(new PlaySelection { SongId = song, IsBotPlay = true }, host => GameTrace.Install(host, traced));

    /// <summary>
    /// Takes the lines marked "TRACE ", parses the rest of each as JSON and keeps those whose
    /// "event" matches, in the order they were written. An event that has not happened yet gives an
    /// empty list, so a test may index [0] only after it has run past that event.
    /// </summary>
    private List<JsonElement> Trace(string name) => traced.ToString().Split('\n')
        .Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
        .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement)
        .Where(e => e.GetProperty("event").GetString() == name).ToList();

    [Fact]
    public void The_fanfare_plays_while_the_title_card_runs_and_the_judgement_words_are_the_stage_s_at_its_place_and_size()
    {
        using var play = Play();
        var c = play.Controller;
        bool heardDuringCard = false;
        Assert.True(play.RunUntil(() =>
        {
            // The condition doubles as a probe on each step. Card and fanfare overlap only for a
            // while and are over when the loop ends, so the overlap is latched with |= as it
            // happens.
            if (c.startAnimations is { Count: > 0 } cards && cards[0].Exists() && cards[0].ActiveInHierarchy)
                heardDuringCard |= EngineObject.FindObjectsOfType<AudioSource>().Any(s => s.IsPlaying && s.Clip?.Name == "stage-fanfare");
            return c.musicController.GetCurrentTimePlay() > 0.2f;
        }));
        Assert.True(heardDuringCard);
        var stage = Trace("stage");
        Assert.Equal("backgroundMusicStart", stage[0].GetProperty("what").GetString());
        Assert.True(stage[0].GetProperty("t").GetDouble() < Trace("countIn")[0].GetProperty("t").GetDouble());

        TextScoreBonusEffect? shown = null;
        // The assignment inside the condition keeps the very text that ended the wait; until one
        // is active together with its container, shown stays null and the play goes on.
        Assert.True(play.RunUntil(() => (shown = EngineObject.FindObjectsOfType<TextScoreBonusEffect>().FirstOrDefault(t => t.GameObject.ActiveInHierarchy && t.container!.ActiveInHierarchy)) is not null));
        var stageText = c.mapData!.textScoreBonusEffect!;
        // Comparing by reference proves that the shown text uses the stage's sprite itself, not a
        // lookalike.
        Assert.Same(stageText.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite, shown!.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(0.85f, shown.Transform.LocalScale.X, 3);
        // Where the stage stood its text when it was placed, not the game's place.
        Assert.Equal(c.textEffectPosition, shown.Transform.LocalPosition);
        // Gives the check before it its meaning: if the stage's place equalled the game's default,
        // that check would pass whichever of the two was used.
        Assert.NotEqual(new System.Numerics.Vector3(0f, 1.2f, 0f), c.textEffectPosition);
    }

    [Fact]
    public void In_bot_play_the_rigging_s_props_tick_move_take_off_and_shake_the_stage_camera_and_its_hurt_note_is_recorded()
    {
        using var play = Play();
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded));
        var stage = c.mapData!;
        var pennant = stage.Transform.Find("pennant")!.GameObject;
        Assert.Contains(pennant, stage.listTick);
        var buoy = stage.Transform.Find("buoy")!;
        var camera = c.mapCamera!.Transform;
        // Taken before the cues run, as the reference for both the size of the shake and the
        // return to rest.
        var rest = camera.LocalPosition;
        var gulls = stage.Transform.Find("StageTriggers/gull-flight")!.GetComponent<AnimationClipTrigger>()!;
        Assert.Equal(5, gulls.numAnimationRandom);

        float furthest = 0;
        bool flapped = false;
        Assert.True(play.RunUntil(() =>
        {
            // The largest distance is kept step by step, because the camera is back at rest by
            // 15.5 s and a single look at the end would show no movement.
            furthest = MathF.Max(furthest, (camera.LocalPosition - rest).Length());
            flapped |= gulls.animations.Any(a => a!.IsPlaying);
            return c.musicController.GetCurrentTimePlay() > 15.5f;
        }));
        // The fourth lane cue (14.4 s) put the buoy over lane 2, where that lane's notes come from.
        Assert.Equal(c.defaulBoxPos[2].Position.X, buoy.Position.X, 3);
        // The shake at 11.2 s moved the stage camera and is over; the camera is back at rest.
        Assert.InRange(furthest, 0.01f, 0.35f * 0.6f);
        Assert.Equal(rest, camera.LocalPosition);
        // The cheer at the first sure hit sent both gulls off: the five asked for are two for good.
        Assert.True(flapped);
        Assert.Equal(2, gulls.numAnimationRandom);

        // Once the music runs, on its beats.
        double start = Trace("play")[0].GetProperty("t").GetDouble();
        // Ticks up to half a second after the start of the play are left out, so only the settled
        // rhythm is measured.
        var ticks = Trace("stage").Where(e => e.GetProperty("what").GetString() == "tick").Select(e => e.GetProperty("t").GetDouble()).Where(t => t > start + 0.5).ToList();
        // Zipping the list with itself shifted by one pairs each tick with the next: 10.0, 10.4,
        // 10.8 gives two gaps of 0.4 s. At most the first 20 gaps are checked.
        Assert.All(ticks.Zip(ticks.Skip(1)).Take(20), p => Assert.InRange(p.Second - p.First, 0.4 - 0.02, 0.4 + 0.02));
        // The trace is read again on each step, so the wait ends as soon as the hurtNote line
        // appears.
        Assert.True(play.RunUntil(() => Trace("stage").Any(e => e.GetProperty("what").GetString() == "hurtNote")));
        Assert.Equal(Sornwick.Gameplay.Hud.GameOverReason.HURT_NOTE, Sornwick.Gameplay.Hud.PreGameOverController.Instance!.gameOverReason);
    }

    [Fact]
    public void A_stage_without_a_judgement_text_of_its_own_takes_the_game_s_at_the_game_s_place()
    {
        using var play = Play("tutorial");
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        Assert.Same(play.Controller.textTouchEffPrefab, play.Controller.mapData!.textScoreBonusEffect!.GameObject);
        Assert.Equal(new System.Numerics.Vector3(0f, 1.2f, 0f), play.Controller.textEffectPosition);
        Assert.Empty(Trace("stage"));
    }
}
