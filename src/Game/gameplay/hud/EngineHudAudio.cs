using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The HUD's sounds straight through the engine's audio, for scenes that run without the game's audio manager
/// (tests, previews). A scene with the audio manager registers it as the host's <see cref="IHudAudio"/>.
/// </summary>
public sealed class EngineHudAudio : IHudAudio
{
    private readonly EngineHost host;
    private AudioSource? music;

    public EngineHudAudio(EngineHost host) => this.host = host;

    /// <summary>The host's registered sounds; these, registered on first use, when there are none.</summary>
    public static IHudAudio Of(EngineHost host)
    {
        if (host.Services.Get<IHudAudio>() is { } audio) return audio;
        var own = new EngineHudAudio(host);
        host.Services.Set<IHudAudio>(own);
        return own;
    }

    public void PlaySFX(AudioClip? clip)
    {
        if (clip is null)
        {
            host.Log.Warning("Not found");
            return;
        }
        AudioSystem.Of(host).PlayOneShot(clip, 1f, 1f);
    }

    /// <summary>One-shots go straight to the engine's audio, with no source of their own to ready.</summary>
    public void PrepareSFX(AudioClip? clip)
    {
    }

    public void PlaySFX(string name, float volume)
    {
        var clip = host.Resources.Load<AudioClip>("Audio/" + name);
        if (clip is null)
        {
            host.Log.Warning("Not found " + name);
            return;
        }
        AudioSystem.Of(host).PlayOneShot(clip, volume > 0f ? volume : 1f, 1f);
    }

    public void StopBGM()
    {
        if (music.Exists()) music!.Stop();
    }

    public void PlayBGMusicTemp(AudioClip? clip, bool fade)
    {
        if (clip is null) return;
        if (!music.Exists()) music = new GameObject("(hud music)").AddComponent<AudioSource>();
        if (music!.Clip == clip && music.IsPlaying) return;
        music.Clip = clip;
        music.Loop = true;
        music.Play();
    }
}
