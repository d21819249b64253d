using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>The lost play's sequence: the stage's lose animations behind its end music, then the game-over screen.</summary>
public partial class GameController
{
    /// <summary>
    /// The health bar shows the loss, the start-up tutorial queues its lose dialog (and then goes home), and the
    /// stage's lose animations play; without any the game-over screen comes at once.
    /// </summary>
    public virtual void ShowLoseSequence()
    {
        healthBar?.UpdateBar(true);
        if (SongProgressPrefs.isStartupTutorialSong)
        {
            AppendStageAnimation(mapData?.listLoseAnimation, Tutorial.StartupTutorialDialogs.Lose);
            SongProgressPrefs.isStartupTutorialSong = false;
            goHomeAfterPlay = true;
        }
        var loses = mapData?.listLoseAnimation;
        if (loses is not { Count: > 0 })
        {
            FinishLoseSequence();
            return;
        }
        isLevelReady = false;
        playingAnimations = loses;
        RunSequence(LoseRoutine());
    }

    /// <summary>The lose animations one after the other behind the stage's end music; the skip works on it too.</summary>
    public virtual IEnumerator LoseRoutine()
    {
        Hud()?.StartAnimation();
        afterAnimationAction = FinishLoseSequence;
        FocusCharacter(null);
        if (mapData?.backgroundMusicEnd is { } music)
        {
            HudAudio.PlayBGMusicTemp(music, true);
            Debug.GameTrace.StageOf("backgroundMusicEnd", music.Name);
        }
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        foreach (var animation in playingAnimations!.ToArray())
            yield return PlayMapAnimationRoutine(animation);
        EndAnimationSequence();
    }

    /// <summary>The music stops; after the start-up tutorial the play ends and home follows, else the game-over screen.</summary>
    public void FinishLoseSequence()
    {
        HudAudio.StopBGM();
        isLevelReady = true;
        if (goHomeAfterPlay)
        {
            RaiseSongEnded();
            GoHomeAfterStartupTutorial();
        }
        else ShowGameOver();
    }

    /// <summary>The start-up tutorial leaves for home with no advert on the way, so the banner the play hid comes back here.</summary>
    private void GoHomeAfterStartupTutorial()
    {
        Ads.AdsManager.ins?.showBannerView(false);
        LoadScene(SCENE_HOME);
    }
}
