/*
 * Plays the tutorial song in a full PlayScene to see skills act on real notes, scoring and UI. One
 * test taps the skill button and follows the effect until it ends; the other switches auto play on
 * directly and reads the finished song's summary and the coin data carried to the result. Each
 * test gets its own scene, built in the constructor and disposed afterwards.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Rewards.Skills;

namespace Sornwick.Game.Tests.Rewards.Skills;

/// <summary>Skills in the real game scene: the tutorial with pip, whose skills are auto play and a coin bonus.</summary>
public sealed class SkillPlayTests : IDisposable
{
    private readonly PlayScene play;

    public SkillPlayTests()
    {
        // Characters bring no skills until SKILLENABLE is 1, so without this the container would
        // have no button to tap.
        play = new PlayScene(new PlaySelection { SongId = "tutorial" }, _ => GameConfig.SKILLENABLE = 1);
    }

    public void Dispose()
    {
        play.Dispose();
    }

    private GameController Controller => play.Controller;

    private List<SkillItemController> Buttons
        => Controller.skillContainer!.container!.GetComponentsInChildren<SkillItemController>().Where(i => i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void Only_the_active_skill_shows_and_its_tap_plays_the_notes_perfectly_for_five_seconds()
    {
        Assert.True(play.RunUntil(() => Controller.gameState == GameState.PLAYING && Controller.currentTimeMusic > 1));
        // The coin bonus is passive and gets no button, which leaves auto play as the only one.
        var button = Assert.Single(Buttons);
        Assert.IsType<AutoPlaySkill>(button.skill);

        button.OnClick();
        Assert.True(AutoPlaySkill.TRIGGERED_AUTO_PLAY);
        Assert.StartsWith("<color=#00ff00>AUTO PLAY</color>", Controller.gameUI!.textInfo!.Text);
        int missesBefore = Controller.missCount;
        // Seven seconds is a ceiling for an effect of five; the next line checks that it really
        // ended and the wait did not just run out.
        play.RunUntil(() => !AutoPlaySkill.TRIGGERED_AUTO_PLAY, 60 * 7);
        Assert.False(AutoPlaySkill.TRIGGERED_AUTO_PLAY);
        Assert.False(GameConfig.IS_AUTO_PLAY);
        Assert.Equal(missesBefore, Controller.missCount);
        Assert.DoesNotContain("AUTO PLAY", Controller.gameUI.textInfo.Text);
    }

    [Fact]
    public void A_whole_song_in_auto_play_is_judged_perfect_and_the_coin_bonus_doubles_its_coins()
    {
        Controller.AutoPlay();
        Assert.True(play.RunToEnd());
        Assert.Equal(0, play.Summary!.Miss);
        Assert.True(play.Summary.Perfect > 0);
        Assert.Equal(0, play.Summary.Good + play.Summary.Cool + play.Summary.Bad);
        Assert.True(play.Summary.Score > 0);
        var data = Sornwick.Save.DataTransaction.Instance!;
        // The multiplier starts at 1 on a fresh carrier, so 2 shows that the bonus was applied.
        Assert.Equal(2, data.xCoinTimes);
        Assert.Equal(10, data.coinBonus);
    }
}
