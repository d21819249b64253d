using Sornwick.Engine;
using Sornwick.Rewards;

namespace Sornwick.Audio;

/// <summary>
/// Plays its clips each time its object is enabled, after an optional delay: a clip longer than 10 s becomes the
/// menu music (with a fade), a shorter one plays once as an effect.
/// </summary>
public sealed class PlaySoundOnEnable : Component
{
    public List<AudioClip?> listAudioClip = new();
    public float timeDelay;

    protected override void OnEnable()
    {
        if (timeDelay > 0) StartRoutine(DelayedCall.WaitThenInvoke(timeDelay, PlayAll));
        else PlayAll();
    }

    public void PlayAll()
    {
        if (AudioManager2.Instance is not { } audio) return;
        foreach (var clip in listAudioClip)
        {
            if (clip is null) continue;
            if (clip.Length > AudioManager2.MusicClipLength) audio.PlayBGMusic(clip, true);
            else audio.PlaySFX(clip, "");
        }
    }
}
