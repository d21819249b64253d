using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>The sounds the HUD and the loss screens play: one-shot effects and the background music.</summary>
public interface IHudAudio
{
    /// <summary>Plays a clip once at the effects volume; a missing clip is logged.</summary>
    void PlaySFX(AudioClip? clip);

    /// <summary>Plays the effect "Audio/<paramref name="name"/>" once; a volume of 0 or less means the effects volume.</summary>
    void PlaySFX(string name, float volume);

    /// <summary>Readies a clip so that playing it later makes nothing new (the count-in's sounds, before it starts).</summary>
    void PrepareSFX(AudioClip? clip);

    void StopBGM();

    /// <summary>Switches the background music to a clip unless it is playing already.</summary>
    void PlayBGMusicTemp(AudioClip? clip, bool fade);
}
