using Sornwick.Audio;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Plays each of its clips once at the effects volume, all in the same frame.</summary>
public sealed class PlaySoundTrigger : DoTrigger
{
    public List<AudioClip?> listAudioClip = new();

    public override void Trigger()
    {
        if (AudioManager2.Instance is not { } audio) return;
        foreach (var clip in listAudioClip) audio.PlaySFX(clip, "");
        Debug.GameTrace.StageOf("playSoundTrigger", GameObject.Name);
    }
}
