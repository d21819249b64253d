/*
 * Plays the note-up scene, where notes rise to a line at the top, and checks hits, scoring and
 * reset. The bot run records each note's height as onTouchBox fires, then compares the heights
 * with the line after the song. The keyed run first gets a timeline from a separate bot play and
 * presses along it in a second scene. The last test lets notes go by, then calls ResetPlayState on
 * the same controller.
 */
using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.DownToUp;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Modes;

/// <summary>Plays through the note-up game scene with its controller, by the bot and by scripted lane keys.</summary>
public sealed class DownToUpPlayTests
{
    private static readonly PlaySelection NoteUp = new() { SongId = "tutorial", GameMode = GameMode.FreePlayNoteUp };

    private static PlayScene Play(PlaySelection selection, Action<EngineHost>? before = null)
        => new(selection, before, SceneController.SCENE_GAME_NOTE_UP);

    [Fact]
    public void The_bot_takes_every_rising_note_at_the_top_line_and_the_report_names_the_mode()
    {
        using var play = Play(NoteUp with { IsBotPlay = true });
        var c = play.Controller;
        Assert.IsType<DTUGameController>(c);
        var heights = new List<float>();
        float perfectY = 0f;
        c.onTouchBox += box =>
        {
            heights.Add(box!.boxPosition.Y);
            perfectY = c.GetPerfectAreaPosition(true).Y;
        };
        float lowestContainer = float.MaxValue, highestContainer = float.MinValue;
        Assert.True(play.RunUntil(() =>
        {
            // Only playing frames count towards the range, so container moves during loading or
            // after the end cannot widen it.
            if (c.isPlaying)
            {
                lowestContainer = MathF.Min(lowestContainer, c.boxsContainer.Position.Y);
                highestContainer = MathF.Max(highestContainer, c.boxsContainer.Position.Y);
            }
            return play.Summary is not null;
        }));

        Assert.Same(c.tTapArea2, c.GetPerfectArea(false));
        Assert.True(c.tTapArea2!.Position.Y > 0f && c.tTapArea!.Position.Y < 0f);
        Assert.True(highestContainer - lowestContainer > 20f, "the container rises through the song");
        var summary = play.Summary!;
        Assert.Equal((summary.ChartNotes, summary.ChartNotes), (summary.Spawned, summary.Taken));
        // Equal only if the perfect hits form one unbroken combo.
        Assert.Equal(summary.Perfect, summary.MaxCombo);
        Assert.Equal("FreePlayNoteUp", summary.Mode);
        // Each note is taken in the first frame its rising head is at or above the line, at most a frame's rise past it.
        float rise = c.boxSpeed * (float)PlayScene.Step;
        // A note can pass the line between two frames, so the upper bound adds one frame's rise,
        // boxSpeed times the step. The 0.001 and 0.01 are rounding slack.
        Assert.All(heights, y => Assert.InRange(y, perfectY - 0.001f, perfectY + rise + 0.01f));
    }

    [Fact]
    public void Presses_on_time_judge_rising_notes_perfect_and_the_high_score_is_kept_for_the_note_up_mode()
    {
        var timeline = KeyedPlay.BotTimeline(() => Play(NoteUp with { IsBotPlay = true }));
        // The hook starts the level in note-up mode through LevelController, the mode under which
        // the high score is looked up below.
        using var play = Play(NoteUp, host => Assert.True(LevelController.Create().StartGame(GameMode.FreePlayNoteUp, "tutorial", false)));

        var judged = KeyedPlay.PressAlong(play, timeline);

        // Each timeline entry must yield one judgement; without this, the check on all judgements
        // would also pass on an empty list.
        Assert.Equal(timeline.Count, judged.Count);
        Assert.All(judged, j => Assert.Equal(JudgementState.PERFECT, j));
        Assert.Equal(0, play.Controller.missCount);
        int score = play.Controller.score;
        Assert.True(score > 0);
        Assert.Equal(score, SongProgressPrefs.GetHighScore(GameMode.FreePlayNoteUp, "tutorial"));
        // The same song keeps a separate score per mode, so free play must still read 0.
        Assert.Equal(0, SongProgressPrefs.GetHighScore(GameMode.FreePlay, "tutorial"));
    }

    [Fact]
    public void Unplayed_rising_notes_are_missed_above_the_line_and_a_replay_starts_from_a_fresh_container()
    {
        using var play = Play(NoteUp);
        var c = play.Controller;
        // Keeps the run alive while notes are missed. The flag is static, so the finally block
        // must clear it even when the assertion fails, or it would carry over into later tests.
        GameController.notDie = true;
        try
        {
            Assert.True(play.RunUntil(() => c.missCount >= 3));
        }
        finally
        {
            GameController.notDie = false;
        }
        // Shows that the container had moved before the reset; otherwise the zero checks below
        // could pass without ResetPlayState doing anything.
        Assert.NotEqual(Vector3.Zero, c.boxesContainerPosition);

        c.ResetPlayState();

        // The container's actual position and the controller's stored copy are checked separately,
        // because a replay needs both back at zero.
        Assert.Equal(Vector3.Zero, c.boxsContainer.Position);
        Assert.Equal(Vector3.Zero, c.boxesContainerPosition);
        Assert.Equal(0, c.missCount);
    }
}
