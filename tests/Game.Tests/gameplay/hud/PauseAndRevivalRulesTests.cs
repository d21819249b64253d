/*
 * Covers the rules for pausing, resuming and reviving, both as pure PlayFlowRules functions and
 * through the HUD buttons. The button tests give a GameUI or PauseGameUI a FakeFlow, press the
 * buttons, then read the flow's recorded calls, its state and the host's time scale. Time scale is
 * the shared state to watch: a pause sets it to 0, and resuming, leaving or replaying has to set
 * it back to 1.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class PauseAndRevivalRulesTests : HudFixture
{
    [Theory]
    [InlineData(GameState.PREPARING, true, false)]
    [InlineData(GameState.PLAYING, true, false)]
    [InlineData(GameState.PAUSE, false, true)]
    [InlineData(GameState.GAME_OVER, false, false)]
    [InlineData(GameState.PRE_GAME_OVER, false, false)]
    [InlineData(GameState.PAUSE_TUTORIAL, false, false)]
    public void Pause_only_a_running_play_and_resume_only_a_paused_one(GameState state, bool pause, bool resume)
    {
        Assert.Equal(pause, PlayFlowRules.CanPause(state));
        Assert.Equal(resume, PlayFlowRules.CanResume(state));
    }

    [Fact]
    public void A_pause_on_the_game_over_screen_then_a_resume_does_not_restart_the_song()
    {
        // GAME_OVER can be neither paused nor resumed, so both presses are ignored: the flow gets
        // no call, the panel stays closed and time keeps running.
        var flow = new FakeFlow { gameState = GameState.GAME_OVER };
        var hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = flow;
        var panel = new GameObject("Pause panel");
        panel.SetActive(false);

        hud.OnPauseButtonClick(panel);
        hud.OnPauseScreenPlayButtonClick(panel);

        Assert.Empty(flow.Calls);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1.0, Host.Time.TimeScale);
    }

    [Fact]
    public void Pausing_freezes_scaled_time_and_resuming_runs_it_again()
    {
        var flow = new FakeFlow();
        var hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = flow;
        var panel = new GameObject("Pause panel");
        panel.SetActive(false);

        hud.OnPauseButtonClick(panel);
        Assert.Equal((0.0, true, GameState.PAUSE), (Host.Time.TimeScale, panel.ActiveSelf, flow.gameState));
        hud.OnPauseButtonClick(panel); // a second press while paused does nothing
        hud.OnPauseScreenPlayButtonClick(panel);
        // Resuming leads to PREPARING and not straight to PLAYING. The call list below holds a
        // single PauseGame, which shows that the second press was dropped.
        Assert.Equal((1.0, false, GameState.PREPARING), (Host.Time.TimeScale, panel.ActiveSelf, flow.gameState));
        Assert.Equal(new[] { "PauseGame", "ResumeGame" }, flow.Calls);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_runs_time_again_and_clears_the_boosts()
    {
        var flow = new FakeFlow();
        var hud = new GameObject("HUD").AddComponent<GameUI>();
        hud.flow = flow;
        GameplayMathHelper.isSpeedUpActive = true;
        // A null panel is accepted here; the pause still reaches the flow.
        hud.OnPauseButtonClick(null);
        hud.OnPauseScreenExitButtonClick();
        Assert.Equal(1.0, Host.Time.TimeScale);
        Assert.False(GameplayMathHelper.isSpeedUpActive);
        // The order matters to the test: the flow is told to go home before the custom song is
        // reset.
        Assert.Equal(new[] { "PauseGame", "GoToHome", "ResetCustomSong" }, flow.Calls);
    }

    [Theory]
    // loss at, TIMEMRBAR -> music back to, rewound
    [InlineData(10.0, 2.0, 8.0, 2.0)]
    [InlineData(1.2, 2.0, 0.0, 1.2)] // never before the start; the notes go back only 1.2 s
    [InlineData(0.0, 2.0, 0.0, 0.0)]
    [InlineData(5.0, -1.0, 5.0, 0.0)] // a negative setting does not move the music forward
    public void A_revival_rewinds_the_music_but_never_before_the_start(double at, double back, double target, double rewound)
    {
        // The target is the loss time less the setting, held at 0, and the rewound part is what
        // was really taken off. A loss at 10.0 with 2.0 gives 8.0 and 2.0; at 1.2 there is only
        // 1.2 to take, giving 0.0 and 1.2.
        var r = PlayFlowRules.Rewind(at, back);
        Assert.Equal((target, rewound), (r.targetTime, r.rewound));
        // Notes go back by the rewound time plus the time already spent moving, so 2.0 becomes
        // 3.5.
        Assert.Equal(rewound + 1.5, PlayFlowRules.NoteRewind(r, timeMoving: 1.5));
    }

    [Fact]
    public void Two_revivals_are_allowed_and_the_undying_time_follows_the_rewound_music()
    {
        // The first argument counts revivals already used: 0 and 1 are below the limit of 2, and 2
        // is refused.
        Assert.Equal(new[] { true, true, false }, new[] { 0, 1, 2 }.Select(n => PlayFlowRules.CanRevive(n, NUMREVIVAL: 2)));
        // Counted from the rewound target, not from the moment of the loss: 8.0 + 3.0 = 11.0.
        Assert.Equal(11.0, PlayFlowRules.UnDyingUntil(8.0, TIMEUDAR: 3.0));
        Assert.Equal((50f, 100f), (PlayFlowRules.RevivalHealth(true, 100f), PlayFlowRules.RevivalHealth(false, 100f)));
    }

    [Fact]
    public void The_pause_screens_replay_runs_time_again_so_its_wait_ends()
    {
        var flow = new FakeFlow();
        var pause = new GameObject("Pause").AddComponent<PauseGameUI>();
        pause.flow = flow;
        // Starts from stopped time, as a pause leaves it. The replay waits between its two flow
        // calls, so ReplayLevel is reached within the 0.2 seconds only if the click starts time
        // again.
        Host.Time.TimeScale = 0;
        pause.OnBtnReplayClick();
        Run(0.2);
        Assert.Equal(new[] { "StartLoadNextLevel", "ReplayLevel" }, flow.Calls);
    }
}
