using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class LossFlowTests
{
    [Fact]
    public void Debug_loss()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk" }, host => DesktopServices.Install(host, new ImmediateAdPresenter()));
        var c = play.Controller;
        var log = new List<string>();
        GameState last = c.gameState;
        for (int i = 0; i < 60 * 300 && play.Summary is null; i++)
        {
            play.Host.Step(PlayScene.Step);
            if (c.gameState != last || i % 600 == 0)
            {
                log.Add($"{i} {c.gameState} t={c.musicController.GetCurrentTimePlay():0.00} hp={c.healthBar?.currentHealth} max={c.healthBar?.MAX_HEALTH} miss={c.missCount} scale={Time.TimeScale} offer={c.gameUI?.gReplayScreen?.ActiveSelf}");
                last = c.gameState;
            }
        }
        File.WriteAllLines("/tmp/dbg/loss.txt", log);
        File.WriteAllLines("/tmp/dbg/logrec.txt", play.Recorder.Lines.Select(e => e.level + " " + e.message));
        Assert.NotNull(play.Summary);
    }
}
