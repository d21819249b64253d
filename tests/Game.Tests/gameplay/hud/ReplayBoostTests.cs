/*
 * Builds the result scene with a fake level and a fake flow registered as host services, presses
 * replay, and watches whether the boost popup or the replay comes first. A loss with a boost still
 * inactive opens the popup and holds the replay until Continue. A win, or a loss with the offered
 * boost already active, goes straight on. Boost flags are static, so they are reset after each
 * test.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>The boost offered on the result screen, over the held game scene, before a lost song is replayed.</summary>
public sealed class ReplayBoostTests : ConfigFixture, IDisposable
{
    private readonly FakeResultLevel level = new();
    private readonly FakeResultFlow flow = new();

    /// <summary>
    /// The services must be in place before Show builds the scene that uses them.
    /// </summary>
    public ReplayBoostTests()
    {
        level.songs.Add(FakeResultLevel.MakeSong("lantern-walk"));
        Host.Services.Set<IResultLevel>(level);
        Host.Services.Set<IResultSceneFlow>(flow);
    }

    /// <summary>
    /// Naming IDisposable again on this class makes disposal through the interface land here. The
    /// boosts are reset first, then the call goes on to the base fixture's own Dispose.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameplayMathHelper.ResetBoosts();
        Dispose();
    }

    private VelmoGameResult Show(bool win)
    {
        // The result and the play record are stored before the build, and one step follows so that
        // the new components can start.
        var data = DataTransaction.Instance!;
        data.gameResult = win ? GameResultType.WIN : GameResultType.LOSE;
        data.matchRecorder = new PlayRecord("lantern-walk", 1, "w1", Difficulty.normal);
        new GameResultScene().Build(Host.Scenes.ActiveScene!);
        Host.Step(0.01);
        return EngineObject.FindObjectOfType<VelmoGameResult>(includeInactive: true)!;
    }

    private void Wait(double seconds)
    {
        // 50 steps of 0.02 make one second, so 1.5 seconds is 75 steps.
        for (int i = 0; i < seconds * 50; i++) Host.Step(0.02);
    }

    [Fact]
    public void A_lost_song_offers_a_boost_it_did_not_have_before_the_replay_goes_on()
    {
        var panel = Show(win: false);
        panel.OnClickBtnReplay();
        Assert.True(flow.prepared); // the game scene loads behind the result while the offer shows
        Wait(1.5);
        var popup = GameResultSceneController.ins!.replayBoostPopup!;
        Assert.True(popup.IsShown);
        Assert.Equal(BoostType.Health, popup.shownType); // the only one offered outside a game mode with the others
        Assert.Equal(new[] { BoostType.Health }, popup.items.Where(i => i.GameObject.ActiveSelf).Select(i => i.boostType));
        Assert.Empty(flow.calls);

        popup.Continue();
        Wait(0.1);
        Assert.Equal(new[] { "replay" }, flow.calls);
        // A second Continue must not replay again.
        popup.Continue();
        Assert.Single(flow.calls);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_won_song_or_one_that_had_every_offered_boost_replays_at_once(bool win, bool healthOn)
    {
        // In the second row the song is lost with Health already active. As that is the one boost
        // offered here, nothing is left for the popup.
        GameplayMathHelper.isHealthActive = healthOn;
        var panel = Show(win);
        panel.OnClickBtnReplay();
        Wait(1.5);
        Assert.False(GameResultSceneController.ins!.replayBoostPopup!.IsShown);
        Assert.Equal(new[] { "replay" }, flow.calls);
    }
}
