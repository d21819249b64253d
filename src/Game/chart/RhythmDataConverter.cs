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
    /// <summary>Seconds of audio the analysis decodes at a go.</summary>
    public const double AnalysisSlice = 5.0;

    /// <summary>
    /// Seconds the analysis may go without decoding more audio: a decoder that stops advancing (or never returns)
    /// ends it with an error rather than leaving the player on the loading screen.
    /// </summary>
    public double analysisStallLimit = 10.0;

    /// <summary>Seconds the whole analysis may take: 2 minutes, as a 10-minute song at 96 kHz takes about 15 s here.</summary>
    public double analysisTimeLimit = 120.0;

    public AudioClip? audioClip;
    public OnsetAnalysis? rhythmData;
    public CharacterSelect? characterSelect;

    /// <summary>What the converter says to the player (the onset count, why a file could not be used).</summary>
    public Engine.UI.Label? statusText;

    /// <summary>The command line's stand-in for the player: the singer is confirmed as soon as the picker opens.</summary>
    public bool confirmSingerAtOnce;

    /// <summary>Called just before the game scene loads (the command line starts following the play then).</summary>
    public event Action? GameSceneLoading;

    /// <summary>Called with the reason when the file cannot be played: it cannot be read, decodes to nothing, or its analysis stalls.</summary>
    public event Action<string>? LoadFailed;

    public void SetAudioClip(AudioClip clip)
    {
        audioClip = clip;
        StartRoutine(AnalyzeRoutine());
    }

    public bool IsAnalyzeDone() => rhythmData?.IsDone ?? false;

    /// <summary>
    /// Analyses the clip on a worker behind the fade (the frames go on), then opens the singer picker. A clip that
    /// decodes to no sound, or whose analysis stalls or runs past its limit, is refused with the reason.
    /// </summary>
    public IEnumerator AnalyzeRoutine()
    {
        AlphaLoading.Instance.StartLoading(0.5f);
        var analysis = new OnsetAnalysis(audioClip!);
        rhythmData = analysis;
        var work = Task.Run(() => analysis.RunToEnd(AnalysisSlice));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double lastDecoded = -1, lastProgress = 0;
        string? refusal = null;
        // Headless frames are a model clocked by themselves: each waits a little for the worker there, so a run's
        // frames do not outpace the file. A window keeps drawing its frames meanwhile.
        bool waitInFrame = Host?.Application.IsHeadless ?? true;
        // The fade takes a frame to start before anything ends it.
        yield return null;
        while (!work.IsCompleted)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (analysis.DecodedSeconds > lastDecoded) (lastDecoded, lastProgress) = (analysis.DecodedSeconds, now);
            if (now - lastProgress > analysisStallLimit) refusal = $"its sound stopped decoding after {Num(lastDecoded)} s";
            else if (now > analysisTimeLimit) refusal = $"its analysis took longer than {Num(analysisTimeLimit)} s";
            if (refusal is not null) break;
            if (waitInFrame && work.Wait(20)) break;
            yield return null;
        }
        // The worker ends on its own or, stuck in a decoder, is left behind; the clip is not used either way.
        if (refusal is null && work.IsFaulted) refusal = "its analysis failed: " + work.Exception!.GetBaseException().Message;
        if (refusal is null && analysis.Error is { } error)
        {
            if (analysis.DecodedSeconds > 0) Log.Warning(error);
            else refusal = error;
        }
        if (refusal is null && !(analysis.DecodedSeconds > 0)) refusal = "it holds no sound";
        if (refusal is not null)
        {
            AlphaLoading.Instance.EndLoading(0.5f);
            MenuActions.EndLoading();
            Refuse(refusal);
            yield break;
        }
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Onset count {0}", analysis.Onsets.Count));
        Say($"{audioClip!.Name}: {analysis.Onsets.Count} onsets");
        if (LevelController.ins is { } level) level.customAudioClip = audioClip;
        MenuActions.PlaySfx("confirmMenu");
        if (characterSelect is not null) characterSelect.Open(WatchAdsToPlay);
        MenuActions.EndLoading();
        AlphaLoading.Instance.EndLoading(0.5f);
        MenuActions.LogDesign("DataConvert:end-load-data");
        if (confirmSingerAtOnce) characterSelect?.Next();
    }

    private static string Num(double value) => value.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    private void Refuse(string reason)
    {
        Log.Warning("File load error.\n" + reason);
        Say("This file cannot be used: " + reason);
        LoadFailed?.Invoke(reason);
    }

    public void WatchAdsToPlay() => MenuActions.ShowRewardedAd(StartFreePlay, OnRewardedFailed, null, hideLoading: true);

    private void OnRewardedFailed()
    {
        Log.Info("No ads avaiable now");
        MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
        // The command line's stand-in asks again, as a player would, while the first advert is still loading.
        if (confirmSingerAtOnce && advertRetries++ < 10) StartRoutine(AskAgain());
    }

    private int advertRetries;

    private IEnumerator AskAgain()
    {
        yield return new WaitForSeconds(1f);
        WatchAdsToPlay();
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
        else Ads.AdsManager.InterstitialsOf(Host!).ShowAdsAndLoading(false, OnInterstitialDone, OnInterstitialClosed);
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
        var load = Host?.Scenes.LoadSceneAsync(SceneController.CheckedSceneName(sceneName));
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
        if (error is not null) Refuse(error);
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
