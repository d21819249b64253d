using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// The two-player result scene ("TwoZephonGameResult"): shows the match the play handed over, and offers the replay,
/// or, while the song is locked in this mode, an unlock by a rewarded advert and the replay. Nothing of the result is
/// saved here (the play already pushed its finished-song activity).
/// </summary>
public sealed class TwoZephonGameResultController : SceneController
{
    public TwoZephonGameResult? twoZephonGameResult;

    private bool isReplaying;

    private static string SongId => LevelController.ins?.GetCurrentSong()?.id ?? "";

    protected override void Start()
    {
        base.Start();
        SceneLoading.Instance.EndLoading();
        OnShowResult();
    }

    public void OnShowResult()
    {
        if (DataTransaction.Instance?.twoZephonGamePlay is not { } match || twoZephonGameResult is null)
        {
            Log.Warning("The two-player result has no match to show; back to the two-player songs.");
            LoadScene(SCENE_LEVEL_SELECT_TWO_ZEPHON);
            return;
        }
        var song = LevelController.ins?.GetCurrentSong();
        bool unlocked = song is null || SongProgressPrefs.IsSongRecordUnlocked(GameMode.TwoZephon, song.id ?? "", song.unlockType);
        twoZephonGameResult.Show(match, unlocked);
    }

    public void OnClickBtnReplay()
    {
        if (isReplaying) return;
        isReplaying = true;
        StartRoutine(ReplayRoutine());
    }

    /// <summary>A rewarded advert counts toward the song's unlock in this mode; watched or not counted, the song plays again.</summary>
    public void OnClickBtnUnlockAndReplay()
        => MenuActions.ShowRewardedAd(OnUnlockAdWatched, () =>
        {
            MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
            Log.Info("No ads avaiable now");
        }, null, hideLoading: true);

    private void OnUnlockAdWatched()
    {
        string id = SongId;
        int watched = SongProgressPrefs.GetSongAdsWatched(GameMode.TwoZephon, id) + 1;
        SongProgressPrefs.SetSongAdsWatched(GameMode.TwoZephon, id, watched);
        var song = LevelController.ins?.GetCurrentSong();
        int cost = song is { IsOnline: true } ? song.costAds : GameConfig.NATUSONG;
        if (cost - watched <= 0)
        {
            SongProgressPrefs.SetSongUnlocked(GameMode.TwoZephon, id, 1);
            GameStatic.ins?.setLastSongsUnlock(id);
            GameStatic.ins?.countTotalNumberSongUnlock();
            MenuActions.Toast("text_3003", "Unlocked successfully");
        }
        MenuActions.LogDesign("FreePlay:WatchAds:" + id);
        OnClickBtnReplay();
    }

    private IEnumerator ReplayRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        LevelController.ins?.ReplaySong();
        LoadScene(LevelController.GetSceneGameName());
    }

    public void OnClickBtnHome() => LoadScene(SCENE_LEVEL_SELECT_TWO_ZEPHON);
}
