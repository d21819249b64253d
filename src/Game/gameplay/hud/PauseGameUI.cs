using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The pause screen's replay button: the song starts again from the beginning.</summary>
public sealed class PauseGameUI : Component
{
    /// <summary>The gameplay controller; the HUD sets it.</summary>
    public IHudFlow? flow;

    public void OnBtnReplayClick()
    {
        // The pause froze scaled time; the wait below would never end.
        Time.TimeScale = 1;
        StartRoutine(Replay());
    }

    private IEnumerator Replay()
    {
        EngineHudAudio.Of(Host!).StopBGM();
        GameplayMathHelper.ResetBoosts();
        flow?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        flow?.ReplayLevel();
    }
}
