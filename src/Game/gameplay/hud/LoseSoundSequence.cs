using Sornwick.Engine;

namespace Sornwick.Gameplay.Hud;

/// <summary>Three sound steps a stage's lose animation calls by name: the death sound, then the looping and the closing music.</summary>
public sealed class LoseSoundSequence : Component
{
    /// <summary>The lose animation these steps belong to; the stage plays it.</summary>
    public AnimationClip? deathAnim;
    public AudioClip? deathSound;
    public AudioClip? loopSound;
    public AudioClip? endSound;

    private IHudAudio Audio => EngineHudAudio.Of(Host!);

    public void loseStart()
    {
        Audio.PlaySFX(deathSound);
        Debug.GameTrace.StageOf("loseStart", deathSound?.Name);
    }

    public void loseLoop()
    {
        Audio.PlayBGMusicTemp(loopSound, true);
        Debug.GameTrace.StageOf("loseLoop", loopSound?.Name);
    }

    public void loseEnd()
    {
        Audio.PlayBGMusicTemp(endSound, true);
        Debug.GameTrace.StageOf("loseEnd", endSound?.Name);
    }
}
