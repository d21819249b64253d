using System.Collections;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Chart;

/// <summary>
/// Lets a song be played on the player's own music: the clip is analysed for onsets (counted and logged; no notes
/// are made from them), handed to the level controller as the custom song audio, the player picks a singer, and
/// after a rewarded ad a free-play game starts on the chart of the stored (or a random) catalogue song while the
/// clip plays as its music.
/// </summary>
public sealed class RhythmDataConverter : Component
{
    /// <summary>Seconds of audio analysed per frame, so a long song does not stall one frame.</summary>
    public const double AnalysisSlice = 5.0;

    public AudioClip? audioClip;
    public OnsetAnalysis? rhythmData;
    public CharacterSelect? characterSelect;

    /// <summary>What the converter says to the player (the onset count, why a file could not be used).</summary>
    public Engine.UI.Label? statusText;

    /// <summary>The command line's stand-in for the player: the singer is confirmed as soon as the picker opens.</summary>
    public bool confirmSingerAtOnce;

    /// <summary>Called just before the game scene loads (the command line starts following the play then).</summary>
    public event Action? GameSceneLoading;

    public void SetAudioClip(AudioClip clip)
    {
        audioClip = clip;
        StartRoutine(AnalyzeRoutine());
    }

    public bool IsAnalyzeDone() => rhythmData?.IsDone ?? false;

    /// <summary>Analyses the clip a slice per frame behind the fade, then opens the singer picker.</summary>
    public IEnumerator AnalyzeRoutine()
    {
        AlphaLoading.Instance.StartLoading(0.5f);
        rhythmData = new OnsetAnalysis(audioClip!);
        while (!IsAnalyzeDone())
        {
            rhythmData.Step(AnalysisSlice);
            yield return null;
        }
        if (rhythmData.Error is { } error) Log.Warning(error);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Onset count {0}", rhythmData.Onsets.Count));
        Say($"{audioClip!.Name}: {rhythmData.Onsets.Count} onsets");
        if (LevelController.ins is { } level) level.customAudioClip = audioClip;
        MenuActions.PlaySfx("confirmMenu");
        if (characterSelect is not null) characterSelect.Open(WatchAdsToPlay);
        MenuActions.EndLoading();
        AlphaLoading.Instance.EndLoading(0.5f);
        MenuActions.LogDesign("DataConvert:end-load-data");
        if (confirmSingerAtOnce) characterSelect?.Next();
    }

    public void WatchAdsToPlay() => MenuActions.ShowRewardedAd(StartFreePlay, OnRewardedFailed, null, hideLoading: true);

    private void OnRewardedFailed()
    {
        Log.Info("No ads avaiable now");
        MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
    }

    public void StartFreePlay()
    {
        StartRoutine(StartGameRoutine(GameMode.FreePlay, false));
        MenuActions.LogDesign("DataConvert:start-game");
    }

    /// <summary>
    /// The stored song (the in-use map key), or a random catalogue song stored for next time; then the game starts,
    /// after an interstitial from the configured number of games played.
    /// </summary>
    public IEnumerator StartGameRoutine(GameMode mode, bool isTryWeek)
    {
        MenuActions.PlaySfx("confirmMenu");
        AlphaLoading.Instance.StartLoading(0.5f);
        yield return new WaitForSeconds(1f);
        string songId = Prefs.GetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, PlayerDataPrefsStore.DEFAULT_MAP);
        if (songId.Length == 0 || songId == PlayerDataPrefsStore.DEFAULT_MAP)
        {
            songId = RandomBuiltInSong(LevelController.ins)?.id ?? "";
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_MAP_KEY, songId);
        }
        if (LevelController.ins is not { } level || !level.StartGame(mode, songId, isTryWeek))
        {
            Say($"The song \"{songId}\" cannot be started.");
            AlphaLoading.Instance.EndLoading(0.5f);
            yield break;
        }
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.TPGSCSA) LoadGameScene();
        else Ads.AdsManager.InterstitialsOf(EngineHost.Current!).ShowAdsAndLoading(false, OnInterstitialDone, OnInterstitialClosed);
    }

    /// <summary>
    /// A random song that ships with the game: the converter has no download step, so a song that must first be
    /// fetched could not start. With none shipped, any song of the list.
    /// </summary>
    private static Content.Song? RandomBuiltInSong(LevelController? level)
    {
        if (level is null) return null;
        var shipped = level.listSong.FindAll(s => s.isIncludeInBuild);
        return shipped.Count > 0 ? shipped[Random.Shared.Next(shipped.Count)] : level.SetRandomSong();
    }

    public void OnInterstitialDone(bool shown)
    {
        if (!shown) LoadGameScene();
    }

    public void OnInterstitialClosed() => LoadGameScene();

    public void LoadGameScene()
    {
        GameSceneLoading?.Invoke();
        StartRoutine(LoadSceneRoutine(LevelController.GetSceneGameName()));
    }

    /// <summary>Loads the game scene in the background, its progress shown as a whole percentage on the fade.</summary>
    public IEnumerator LoadSceneRoutine(string sceneName)
    {
        AudioManager2.Instance?.StopBGM();
        var load = EngineHost.Current?.Scenes.LoadSceneAsync(SceneController.CheckedSceneName(sceneName));
        while (load is { IsDone: false })
        {
            AlphaLoading.Instance.ShowCustomLoadingText(((int)(load.Progress * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
            yield return null;
        }
    }

    /// <summary>
    /// Loads a clip the player named (a local path or a "file://" address) and passes it, or none when it cannot be
    /// read, to <paramref name="onComplete"/>. Web addresses are refused: there is no network to fetch them from.
    /// </summary>
    public IEnumerator LoadAudioRoutine(string address, Action<AudioClip?> onComplete)
    {
        yield return null;
        string path = address.Trim().Trim('"');
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase)) path = path["file://".Length..];
        AudioClip? clip = null;
        string? error = null;
        if (path.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || path.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            error = "web addresses cannot be fetched here (no network)";
        else if (path.Length == 0 || !File.Exists(path)) error = $"there is no file {path}";
        else
            try
            {
                clip = AudioClip.FromFile(path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                error = e.Message;
            }
        if (error is not null)
        {
            Log.Warning("File load error.\n" + error);
            Say("This file cannot be used: " + error);
        }
        onComplete(clip);
    }

    /// <summary>The "LOAD" button: the typed path is loaded and, when it is a sound file, analysed.</summary>
    public void LoadTypedFile(string path) => StartRoutine(LoadAudioRoutine(path, clip =>
    {
        if (clip is not null) SetAudioClip(clip);
    }));

    private void Say(string text)
    {
        if (statusText is not null) statusText.Text = text;
    }
}
