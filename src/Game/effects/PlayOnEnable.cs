using Sornwick.Audio;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Each time it is enabled: plays its object's particles, then the named sound effect once.</summary>
public sealed class PlayOnEnable : Component
{
    public string soundFx = "";

    protected override void OnEnable()
    {
        GetComponent<ParticleEmitter>()?.Play();
        if (soundFx.Length > 0) AudioManager2.Instance?.PlaySFX(soundFx, "", 0f);
    }
}
