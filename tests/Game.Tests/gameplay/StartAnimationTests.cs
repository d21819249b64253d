using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// A song that opens with the stage's title card (Midnight Bell): the card plays behind the skip button before the
/// play may start; a skip passes over it and starts the play at once; without a skip the play starts after it.
/// </summary>
public sealed class StartAnimationTests : IDisposable
{
    private readonly PlayScene play;

    public StartAnimationTests()
    {
        play = new PlayScene(new PlaySelection { SongId = "midnight-bell", IsBotPlay = true });
    }

    public void Dispose()
    {
        play.Dispose();
    }

    private GameController Controller => play.Controller;

    private GameObject? SkipButton => EngineObject.FindObjectOfType<Sornwick.Gameplay.Hud.GameUI>()?.gButtonSkip;

    [Fact]
    public void The_title_card_plays_behind_the_skip_button_and_a_skip_starts_the_play_at_once()
    {
        Assert.True(play.RunUntil(() => Controller.playingAnimations is { Count: > 0 } && Controller.playingAnimations[0].ActiveSelf, 300));
        var card = Controller.playingAnimations![0];
        Assert.True(card.GetComponent<InGameAnimationControl>()!.canIgnore);
        Assert.False(Controller.isLevelReady);
        Assert.True(SkipButton!.ActiveInHierarchy);

        play.Host.Step(PlayScene.Step);
        Controller.SkipAnimation();
        play.Host.Step(PlayScene.Step);
        Assert.True(Controller.isLevelReady);
        Assert.Null(Controller.animationRoutine);
        Assert.False(SkipButton.ActiveSelf);
        Assert.True(card.IsDestroyed || !card.ActiveSelf);
        Assert.True(play.RunUntil(() => Controller.gameState == GameState.PLAYING, 600));
    }

    [Fact]
    public void Without_a_skip_the_play_starts_once_the_card_has_played()
    {
        Assert.True(play.RunUntil(() => Controller.playingAnimations is { Count: > 0 } && Controller.playingAnimations[0].ActiveSelf, 300));
        int frames = 0;
        Assert.True(play.RunUntil(() => { frames++; return Controller.isLevelReady; }, 600));
        // 16 frames at 8 a second.
        Assert.InRange(frames, 110, 130);
        Assert.False(SkipButton!.ActiveSelf);
        Assert.True(play.RunUntil(() => Controller.gameState == GameState.PLAYING, 600));
    }
}
