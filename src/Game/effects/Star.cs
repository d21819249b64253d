using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A collectible star: when the ball (tagged "Player") enters its trigger it leaves a copy of its collected effect
/// where it stood, turned upright, for 3 s, and is gone at once. Anything else passes through. A star kept for
/// reuse (<see cref="reusedEffect"/> set) is hidden instead and replays that effect, so taking it makes nothing.
/// </summary>
public sealed class Star : Component, ITriggerEnterHandler3D
{
    public const string PlayerTag = "Player";
    public const double EffectSeconds = 3.0;

    public GameObject? collectedEffect;

    /// <summary>An effect made with the star and played again each time it is taken, in place of a copy of <see cref="collectedEffect"/>.</summary>
    public GameObject? reusedEffect;

    public void OnTriggerEnter3D(Collider3D other)
    {
        if (other.GameObject.Tag != PlayerTag) return;
        if (reusedEffect.Exists())
        {
            reusedEffect.Transform.Position = Transform.Position;
            reusedEffect.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            reusedEffect.SetActive(false);
            reusedEffect.SetActive(true);
            GameObject.SetActive(false);
            return;
        }
        if (collectedEffect.Exists())
        {
            var effect = Instantiate(collectedEffect, null);
            effect.Transform.Position = Transform.Position;
            effect.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
            Destroy(effect, EffectSeconds);
        }
        Destroy(GameObject);
    }
}
