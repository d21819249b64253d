using System.Collections;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Scenes;

/// <summary>
/// One look and sound of the four-beat count-in before a song: a spoken three, then two with the ready picture,
/// one with the set picture and go with the go picture.
/// </summary>
public sealed class IntroData : Component
{
    /// <summary>The step of the selection screen's preview, in seconds.</summary>
    public const double PREVIEW_STEP = 0.5;

    public GameObject? readySprite;
    public GameObject? setSprite;
    public GameObject? goSprite;
    public AudioClip? intro3Clip;
    public AudioClip? intro2Clip;
    public AudioClip? intro1Clip;
    public AudioClip? introGoClip;
    public Vector3 originScale = Vector3.One;

    protected override void Awake() => originScale = Transform.LocalScale;

    /// <summary>Shows only the picture of beat <paramref name="beat"/> (1 to 4; beat 1 has none).</summary>
    public void ShowBeat(int beat)
    {
        readySprite?.SetActive(beat == 2);
        setSprite?.SetActive(beat == 3);
        goSprite?.SetActive(beat == 4);
    }

    /// <summary>The picture of a beat: none, ready, set, go.</summary>
    public GameObject? BeatPicture(int beat) => beat switch { 2 => readySprite, 3 => setSprite, 4 => goSprite, _ => null };

    /// <summary>The clip of a beat: three, two, one, go.</summary>
    public AudioClip? BeatClip(int beat) => beat switch { 1 => intro3Clip, 2 => intro2Clip, 3 => intro1Clip, 4 => introGoClip, _ => null };

    /// <summary>Plays the count-in at a fixed pace on the style-selection screen; the go picture stays shown.</summary>
    public void Preview() => StartRoutine(PreviewRoutine());

    private IEnumerator PreviewRoutine()
    {
        var audio = EngineHudAudio.Of(Host!);
        for (int beat = 1; beat <= 4; beat++)
        {
            ShowBeat(beat);
            audio.PlaySFX(BeatClip(beat));
            if (BeatPicture(beat)?.GetComponent<IColored>() is { } picture)
            {
                picture.Color = picture.Color with { A = 1f };
                if (beat < 4) picture.TweenAlpha(0f, PREVIEW_STEP).SetEase(Ease.InOutCubic);
            }
            yield return new WaitForSeconds(PREVIEW_STEP);
        }
    }
}
