using Sornwick.Core;
using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Debug;

/// <summary>The game scene's debug tools in a debug run, as they stand over the play's HUD.</summary>
public sealed class DebugPanelLayoutTests
{
    [Fact]
    public void The_seek_bar_leaves_the_song_time_bar_and_the_frame_rate_counter_clear()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "tutorial" }, host => host.Services.Set(new DebugMode()));
        var game = play.Controller;
        Assert.True(play.RunUntil(() => game.gameState == GameState.PLAYING));

        var seek = ((RectTransform)EngineObject.FindObjectOfType<DebugMusicTimebar>()!.Transform.Parent!).WorldRect;
        var timeBar = ((RectTransform)game.gameUI!.listStartGame.Single(go => go.GetComponent<IMusicTimeBar>() is not null).Transform).WorldRect;
        var counter = FpsCounter.ins!.textFPS!.RectTransform.WorldRect;
        Assert.False(seek.Overlaps(counter), $"seek bar {seek} over the frame-rate counter {counter}");
        Assert.False(seek.Overlaps(timeBar), $"seek bar {seek} over the song time bar {timeBar}");
    }
}
