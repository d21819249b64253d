using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// The sound switch: the mixer's "Music Volume" at 0 dB when the "Sound" preference is on, at -80 dB (silent)
/// when off; and a four-step tick (blip, blop, blop, blop) on its own effects source.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    public const string SOUND_KEY = "Sound";
    public const string MUSIC_VOLUME_PARAMETER = "Music Volume";

    public AudioSource SFX = null!;
    public AudioMixer? mainMixer;
    public AudioClip? blip;
    public AudioClip? blop;
    public int tickCount;

    protected override void Awake()
    {
        if (!KeepIfInstance()) return;
        SFX = GameObject.AddComponent<AudioSource>();
        SFX.PlayOnAwake = false;
        mainMixer ??= AudioSystem.Of(Host!).Mixer;
        blip ??= Resources.Load<AudioClip>("Audio/blip");
        blop ??= Resources.Load<AudioClip>("Audio/blop");
    }

    protected override void Start() => Sounds(Prefs.GetInt(SOUND_KEY, 1) == 1);

    public void Sounds(bool on) => mainMixer?.SetFloat(MUSIC_VOLUME_PARAMETER, on ? 0f : -80f);

    public void BitSound()
    {
        SFX.PlayOneShot(tickCount == 0 ? blip : blop);
        tickCount = tickCount + 1 > 3 ? 0 : tickCount + 1;
    }
}
