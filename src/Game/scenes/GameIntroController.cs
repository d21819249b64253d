using Sornwick.Core;
using System.Collections;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Scenes;

/// <summary>
/// The home screen's intro video, shown once per installation: the first configured intro not yet played is chosen
/// and preloaded while home loads, played when loading has ended (with its tune), and ends after its length or at
/// SKIP, which stops both its picture and its tune. While it is loaded or playing its container covers the screen
/// and the listed home objects are hidden. A video that cannot be opened (no decoder) skips the intro at once.
/// </summary>
public sealed class GameIntroController : Component
{
    public static GameIntroController? ins { get => GameServices.Instance<GameIntroController>(); set => GameServices.SetInstance(value); }

    public GameIntroDataConfig? gameIntroDataConfig;
    public OnlineVideoVideoPlayer? onlineVideoVideoPlayer;
    public GameObject? gameIntroContainer;
    public List<GameObject> objectsDisableWhenPlay = new();
    public GameIntroData? currentIntro;
    public bool isPlaying;
    public Routine? finishRoutine;

    /// <summary>Plays the intro's tune alongside the picture.</summary>
    public AudioSource? introSound;

    /// <summary>The listed objects are hidden (from the preload until the intro ends).</summary>
    private bool objectsHidden;

    /// <summary>The intro ended (or was skipped before it played): it does not play again in this run.</summary>
    private bool ended;

    public bool HasGameIntroAvailable => currentIntro is not null;

    /// <summary>The intro ended or was skipped (it may not have started).</summary>
    public bool HasEnded => ended;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void PreloadGameIntro()
    {
        gameIntroDataConfig ??= GameIntroDataConfig.Load();
        var progress = PrefsStoreRegistry.Instance.GetProgressStore();
        currentIntro = gameIntroDataConfig.listGameIntroData.FirstOrDefault(i => !progress.IsGameIntroPlayed(i.url));
        if (currentIntro is null) return;
        if (gameIntroContainer.Exists()) gameIntroContainer.SetActive(true);
        if (onlineVideoVideoPlayer.Exists())
        {
            var player = onlineVideoVideoPlayer.GameObject.GetComponent<OnlineVideoPlayer>() ?? onlineVideoVideoPlayer.GameObject.AddComponent<OnlineVideoPlayer>();
            player.videoUrl = ResolveAddress(currentIntro.url);
            onlineVideoVideoPlayer.startTime = currentIntro.startTime;
            onlineVideoVideoPlayer.endTime = currentIntro.endTime;
            onlineVideoVideoPlayer.Preload();
        }
        if (introSound.Exists() && currentIntro.sound.Length > 0)
            introSound.Clip = Host?.Resources.Load<AudioClip>(currentIntro.sound);
        SetObjectsShown(false);
    }

    /// <summary>An address of the build ("video/intro.mp4") becomes its file; an online address stays as it is.</summary>
    private static string ResolveAddress(string url)
    {
        if (url.Contains("://", StringComparison.Ordinal)) return url;
        return GameServices.CurrentHost?.Resources.FindFile(url, "") ?? url;
    }

    public bool IsPreloaded()
    {
        if (currentIntro is null || !onlineVideoVideoPlayer.Exists()) return true;
        return onlineVideoVideoPlayer.isOnlineVideoReadyToStart && onlineVideoVideoPlayer.isVideoPlayerSeekComplete;
    }

    public void PlayGameIntro()
    {
        if (currentIntro is null || isPlaying || ended) return;
        if (!onlineVideoVideoPlayer.Exists() || onlineVideoVideoPlayer.isOnlineVideoLoadError)
        {
            // Nothing can be shown: the intro is left out (and offered again by a run that can show it).
            Log.Info($"The game intro {currentIntro.url} cannot be shown and is skipped.");
            EndIntro();
            return;
        }
        isPlaying = true;
        AudioManager2.Instance?.StopBGM();
        onlineVideoVideoPlayer.Play();
        if (introSound.Exists() && introSound.Clip is not null) introSound.Play();
        PrefsStoreRegistry.Instance.GetProgressStore().SetGameIntroPlayed(currentIntro.url, true);
        finishRoutine = StartRoutine(FinishGameIntro());
    }

    /// <summary>The SKIP button: ends the intro at once, its picture and its tune with it.</summary>
    public void SkipGameIntro()
    {
        if (finishRoutine is not null)
        {
            StopRoutine(finishRoutine);
            finishRoutine = null;
        }
        EndIntro();
    }

    public IEnumerator FinishGameIntro()
    {
        float length = onlineVideoVideoPlayer.Exists() ? onlineVideoVideoPlayer.GetLength() : 0f;
        yield return new WaitForSeconds(Math.Max(0f, length));
        finishRoutine = null;
        EndIntro();
    }

    private void EndIntro()
    {
        ended = true;
        isPlaying = false;
        if (onlineVideoVideoPlayer.Exists()) onlineVideoVideoPlayer.StopVideo();
        if (introSound.Exists()) introSound.Stop();
        if (gameIntroContainer.Exists()) gameIntroContainer.SetActive(false);
        SetObjectsShown(true);
    }

    private void SetObjectsShown(bool shown)
    {
        if (objectsHidden != shown) return;
        objectsHidden = !shown;
        foreach (var o in objectsDisableWhenPlay)
            if (o.Exists()) o.SetActive(shown);
    }

    protected override void OnApplicationPause(bool paused)
    {
        // An intro that ended is not started again by a resume.
        if (currentIntro is null || !isPlaying || !onlineVideoVideoPlayer.Exists()) return;
        if (!onlineVideoVideoPlayer.isOnlineVideoReadyToStart || !onlineVideoVideoPlayer.isVideoPlayerSeekComplete) return;
        if (paused)
        {
            onlineVideoVideoPlayer.Pause();
            if (introSound.Exists()) introSound.Pause();
        }
        else
        {
            onlineVideoVideoPlayer.Play();
            if (introSound.Exists()) introSound.UnPause();
        }
    }
}
