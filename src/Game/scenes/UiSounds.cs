using Sornwick.Engine;

namespace Sornwick.Scenes;

/// <summary>Menu sound effects by name from the "Audio" resources, played once at full effects volume.</summary>
internal static class UiSounds
{
    public static void PlaySFX(string name)
    {
        if (EngineHost.Current is not { } host) return;
        var audio = AudioSystem.Of(host);
        var clip = host.Resources.Load<AudioClip>("Audio/" + name);
        if (clip is null)
        {
            host.Log.Warning("Not found " + name);
            return;
        }
        audio.PlayOneShot(clip, 1f, 1f);
    }
}
