/*
 * Plays the tutorial song and checks when the tutorial controller pauses it, what it shows then
 * and what lets the song go on. In story mode that controller sits on the game controller's
 * object, while free play of the same song has none. A pause shows either pointers, ended by a
 * touch, or a dialogue, ended by closing it. The tests wait for PLAYING before they fetch the
 * controller, then either call its handlers directly or answer the pauses through simulated keys.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Gameplay.Tutorial;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Gameplay.Tutorial;

public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets a play of its own and Dispose
    /// ends it.
    /// </summary>
    private readonly PlayScene play = new(new PlaySelection { SongId = "tutorial", GameMode = GameMode.StoryMode });

    public void Dispose() => play.Dispose();

    private static readonly KeyCode[] Lanes = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];

    private TutorialController Tutorial => play.Controller.GetComponent<TutorialController>()!;

    [Fact]
    public void A_note_let_pass_pauses_with_a_pointer_and_a_touch_resumes_and_lets_the_opponent_show()
    {
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PLAYING));
        Assert.Equal(0, GameConfig.ISOPNINTU);
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PAUSE_TUTORIAL, 60 * 60));
        var tutorial = Tutorial;
        Assert.True(tutorial.HintCount >= 1);
        Assert.NotNull(tutorial.currentHint);
        // Two steps without an answer show that the pause holds by itself and does not run out.
        play.Host.Step(PlayScene.Step);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(GameState.PAUSE_TUTORIAL, play.Controller.gameState);

        // A touch that met no box arrives as null and must still end the pause and take the
        // pointers away.
        tutorial.OnTouchBox(null);
        Assert.Equal((GameState.PLAYING, 1, 0), (play.Controller.gameState, GameConfig.ISOPNINTU, tutorial.HintCount));
        Assert.Null(tutorial.currentHint);
    }

    [Fact]
    public void The_first_miss_shows_its_dialogue_once_and_the_song_cannot_be_lost()
    {
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PLAYING));
        var tutorial = Tutorial;
        tutorial.OnMissOrWrongTap(null);
        Assert.Equal((GameState.PAUSE_TUTORIAL, true), (play.Controller.gameState, tutorial.isWrongTapHintShown));
        var dialog = EngineObject.FindObjectOfType<Dialog>()!;
        Assert.Contains("cannot lose", string.Join(" ", dialog.Lines));
        dialog.End();
        Assert.Equal(GameState.PLAYING, play.Controller.gameState);
        // isWrongTapHintShown is already true, so a second miss must leave the song running.
        tutorial.OnMissOrWrongTap(null);
        Assert.Equal(GameState.PLAYING, play.Controller.gameState);

        play.Controller.PreGameOver();
        Assert.Equal(GameState.PLAYING, play.Controller.gameState);
    }

    [Fact]
    public void Answering_every_pause_meets_a_pointer_per_chord_note_and_each_dialogue_once_and_ends_the_song()
    {
        // The hard chart keeps its chords (the easier ones may fold them into single notes).
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial", GameMode = GameMode.StoryMode, Difficulty = Difficulty.hard });
        Assert.True(play.RunUntil(() => play.Controller.gameState == GameState.PLAYING));
        var tutorial = play.Controller.GetComponent<TutorialController>()!;
        int pauses = 0, mostPointers = 0, dialogues = 0;
        // A pause can last over several checks, because tapped keys only act in a later step. This
        // flag lets each pause be counted and answered once, and it is cleared when the state
        // leaves PAUSE_TUTORIAL.
        bool answered = false;
        var c = play.Controller;
        Assert.True(play.RunUntil(() =>
        {
            if (c.gameState != GameState.PAUSE_TUTORIAL)
            {
                answered = false;
                return play.Summary is not null;
            }
            if (answered) return false;
            answered = true;
            pauses++;
            if (EngineObject.FindObjectOfType<Dialog>() is { } dialog)
            {
                dialogues++;
                // Closing the dialogue resumes play at once, so this pause needs no keys and is
                // left before the pointers are counted.
                dialog.End();
                Assert.Equal(GameState.PLAYING, c.gameState);
                return false;
            }
            // The player touches the notes under the pointers.
            mostPointers = Math.Max(mostPointers, tutorial.HintCount);
            // Taps each player note that is over the line and still untouched. A chord has several
            // of them, and each needs the key of its own lane.
            foreach (var o in c.boxSquarePool!.InUse)
                if (o.GetComponent<BoxBase>() is { isTouched: false, isOpponent: false } box && c.IsBoxOverLine(box)) play.Keys.Tap(Lanes[box.lane]);
            return false;
        }, 60 * 300));
        // The song's chords let pass show a pointer on each of their notes.
        Assert.Equal(2, mostPointers);
        // The opponent-notes, long-note and first-miss dialogues, once each (a note touched late is a miss too).
        Assert.Equal((true, true, true, 3), (tutorial.isOpponentHintShown, tutorial.isLongNoteHintShown, tutorial.isWrongTapHintShown, dialogues));
        // Guards against a run that reaches the summary with hardly any pauses, which would leave
        // the counts above proving little.
        Assert.True(pauses > 10);
    }

    [Fact]
    public void Free_play_of_the_same_song_has_no_tutorial()
    {
        using var free = new PlayScene(new PlaySelection { SongId = "tutorial", GameMode = GameMode.FreePlay });
        Assert.True(free.RunUntil(() => free.Controller.gameState == GameState.PLAYING));
        Assert.Null(free.Controller.GetComponent<TutorialController>());
    }
}
