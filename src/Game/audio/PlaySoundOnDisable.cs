using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>Plays its clips once at the effects volume each time its object is disabled.</summary>
public sealed class PlaySoundOnDisable : Component
{
    public List<AudioClip?> listAudioClip = new();

    protected override void OnDisable()
    {
        if (AudioManager2.Instance is not { } audio) return;
        foreach (var clip in listAudioClip) audio.PlaySFX(clip, "");
    }
}
