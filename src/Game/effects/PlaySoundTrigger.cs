using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Plays each of its clips once on the effects output, all in the same frame.</summary>
public sealed class PlaySoundTrigger : DoTrigger
{
    public List<AudioClip?> listAudioClip = new();

    public override void Trigger()
    {
        if (EngineHost.Current is not { } host) return;
        var audio = AudioSystem.Of(host);
        foreach (var clip in listAudioClip)
        {
            if (clip is null) host.Log.Warning("Not found");
            else audio.PlayOneShot(clip, 1f, 1f);
        }
    }
}
