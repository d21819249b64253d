using System.Text;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// The end of a played song in the game scene: the end sequence, the hand-over to the result scene (once per
/// play) and the activity the result scene pushes. The auto-play skill takes the notes, so the play scores and is
/// paid as a player's would be (bot play pays nothing).
/// </summary>
public sealed class SongEndTests : IDisposable
{
    [ActivityHandler(typeof(FinishedSongActivity))]
    private sealed class FinishedHandler : IGameActivityHandler
    {
        public readonly List<IGameActivity> Taken = new();
        public string Id => "song-end-test";
        public void Handle(IGameActivity activity) => Taken.Add(activity);
        public void Dispose() { }
    }

    private readonly PlayScene play;

    public SongEndTests()
    {
        play = new PlayScene(new PlaySelection { SongId = "tutorial" }, _ => GameConfig.IS_AUTO_PLAY = true);
    }

    public void Dispose()
    {
        play.Dispose();
    }

    private GameController Controller => play.Controller;

    private static int Balance => SongProgressPrefs.GetPlayerCoin();

    /// <summary>An end animation that waits on the player: a dialogue of two lines.</summary>
    private GameObject AddEndDialogue()
    {
        var o = new GameObject("EndDialogue", Controller.mapData!.Transform);
        o.SetActive(false);
        o.AddComponent<Dialog>().textAsset = new TextAsset("end", Encoding.UTF8.GetBytes("Well sung!\nSee you."));
        Controller.mapData.listEndAnimation.Add(o);
        return o;
    }

    [Fact]
    public void A_won_song_is_handed_over_once_and_the_result_scene_reports_it_once()
    {
        int before = Balance;
        var handler = new FinishedHandler();
        GameActivityCenter.Instance!.Register(handler);

        Assert.True(play.RunToEnd());

        var data = DataTransaction.Instance!;
        Assert.True(Controller.IsResultSaved);
        Assert.Equal(GameResultType.WIN, data.gameResult);
        Assert.True(Controller.score > 0);
        Assert.Equal(Controller.perfectCount, data.perfectCount);
        Assert.Equal(100f, data.gameAccuracy);
        Assert.Equal(1, data.topPercent);
        Assert.Same(Controller.GetPlayRecord(), data.matchRecorder);
        Assert.Equal(Controller.score, data.matchRecorder!.score);
        Assert.True(data.coinBonus > 0);
        Assert.Equal(before + data.coinBonus, Balance);

        // A second finish or hand-over neither pays nor saves again.
        int paid = Balance;
        data.perfectCount = -1;
        Controller.FinishSong();
        Controller.SaveGameResult(GameResultType.WIN);
        Assert.Equal(paid, Balance);
        Assert.Equal(-1, data.perfectCount);
        data.perfectCount = data.matchRecorder.perfectCount;

        Assert.True(play.RunUntil(() => GameResultSceneController.ins is not null, 600));
        var panel = GameResultSceneController.ins!.gGameResult!.GetComponent<VelmoGameResult>()!;
        Assert.True(play.RunUntil(() => panel.isResultShown, 600));
        Assert.Equal(new SongResultLines().Title(isWin: true), panel.gameResultText!.Text);
        play.Host.Step(PlayScene.Step);
        var finished = Assert.Single(handler.Taken);
        Assert.Same(data.matchRecorder, ((FinishedSongActivity)finished).PlayRecord);
        Assert.Equal(paid, Balance);
    }

    // end     dialogue shown ------ skip (or the dialogue's own end) ------ skip again
    // result                        handed over once                      nothing
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_sequence_finishes_once_and_a_later_skip_finds_nothing_to_run(bool skipDuringSequence)
    {
        Assert.True(play.RunUntil(() => Controller.isLevelLoaded));
        var dialogue = AddEndDialogue();
        Assert.True(play.RunToEnd());
        Assert.True(play.RunUntil(() => dialogue.ActiveSelf, 60));
        Assert.False(Controller.IsResultSaved);
        Assert.False(Controller.isLevelReady);
        int before = Balance;

        if (skipDuringSequence) Controller.SkipAnimation();
        else dialogue.GetComponent<Dialog>()!.End();
        play.Host.Step(PlayScene.Step);

        Assert.True(Controller.IsResultSaved);
        Assert.False(dialogue.ActiveSelf);
        Assert.Null(Controller.afterAnimationAction);
        Assert.Null(Controller.animationRoutine);
        Assert.Null(Controller.playingAnimations);
        int paid = Balance;
        Assert.True(paid > before);

        Controller.SkipAnimation();
        play.Host.Step(PlayScene.Step);
        Assert.Equal(paid, Balance);
    }
}
