using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// One tile of the road (or the wide underlay below it): the mark of its note's lane on top, a dip when the ball
/// lands (with a flash on a perfect landing), a rise when it is laid, and the underlay's fail flash. The moves run
/// on the platform's own clock each frame, so a landing starts no tween.
/// </summary>
public sealed class Platform : Component
{
    public const float HitTime = 0.2f;
    public const float SpawnTime = 0.25f;
    public const float FailFlashTime = 0.1f;
    public const int FailFlashes = 3;

    /// <summary>The chart lane the platform carries (its mark is lane modulo 4).</summary>
    public int noteID;

    public GlidexNoteData? noteData;

    /// <summary>Song time at which the ball lands on it.</summary>
    public float timePlay;

    /// <summary>Lane 0 to 4 the generator put it in.</summary>
    public int currentLane;

    /// <summary>The moving part: dips, rises and carries the body and the mark.</summary>
    public Transform? visual;

    /// <summary>The note mark on top, shown in its lane's colour.</summary>
    public Shape3D? sprite;

    /// <summary>The body whose alpha the fail flash and the reset change.</summary>
    public Shape3D? meshRenderer;

    /// <summary>The star over this platform, shown when it ends a held note, for the ball to collect on landing.</summary>
    public Star? star;

    /// <summary>The marks by note id modulo 4, for <see cref="SetSprite(int)"/>.</summary>
    public Color[] noteSprites = [];

    private float hitTimer = -1f;
    private bool perfectFlash;
    private float spawnTimer = -1f;
    private float failTimer = -1f;
    private Color markColor = Color.White;

    public bool IsFlashing => failTimer >= 0f;

    /// <summary>Shows the mark of a lane in the colour given (the note skin's lane colour); records the note id.</summary>
    public void SetSprite(int noteId, Color laneColor)
    {
        noteID = noteId;
        if (sprite is null) return;
        sprite.GameObject.SetActive(true);
        markColor = laneColor with { A = sprite.Color.A };
        sprite.Color = markColor;
    }

    /// <summary>Records note id modulo 4 and shows that mark.</summary>
    public void SetSprite(int noteId)
    {
        noteID = ((noteId % 4) + 4) % 4;
        if (noteSprites.Length > noteID) SetSprite(noteID, noteSprites[noteID]);
    }

    /// <summary>The mark's red, green and blue times the colour; its alpha stays.</summary>
    public void SetSpriteColor(Color colour)
    {
        if (sprite is null) return;
        markColor = new Color(markColor.R * colour.R, markColor.G * colour.G, markColor.B * colour.B, sprite.Color.A);
        sprite.Color = markColor;
    }

    /// <summary>The landing dip, with a white flash of the mark when <paramref name="perfect"/>.</summary>
    public void Hit(bool perfect)
    {
        hitTimer = 0f;
        perfectFlash = perfect;
    }

    /// <summary>Rises into place from below.</summary>
    public void Spawn()
    {
        spawnTimer = 0f;
        hitTimer = -1f;
        if (visual is not null) visual.LocalPosition = new Vector3(0f, -2f, 0f);
    }

    /// <summary>The body flashes three times: alpha to 1 in 0.1 s and back to 0 in 0.1 s.</summary>
    public void PlayFailEff()
    {
        if (meshRenderer is null) return;
        failTimer = 0f;
    }

    /// <summary>Stops any flash and leaves the body invisible.</summary>
    public void Reset()
    {
        if (meshRenderer is null) return;
        failTimer = -1f;
        meshRenderer.Color = meshRenderer.Color with { A = 0f };
    }

    protected override void Update()
    {
        float dt = (float)Time.DeltaTime;
        if (failTimer >= 0f) StepFail(dt);
        if (visual is null) return;
        float y = 0f;
        if (spawnTimer >= 0f)
        {
            spawnTimer += dt;
            float k = Math.Clamp(spawnTimer / SpawnTime, 0f, 1f);
            y = -2f * (1f - k) * (1f - k);
            if (k >= 1f) spawnTimer = -1f;
        }
        if (hitTimer >= 0f)
        {
            hitTimer += dt;
            float k = Math.Clamp(hitTimer / HitTime, 0f, 1f);
            y -= 0.25f * MathF.Sin(k * MathF.PI);
            if (sprite is not null && perfectFlash) sprite.Color = Color.Lerp(Color.White, markColor, k) with { A = markColor.A };
            if (k >= 1f) hitTimer = -1f;
        }
        visual.LocalPosition = new Vector3(0f, y, 0f);
    }

    private void StepFail(float dt)
    {
        failTimer += dt;
        float cycle = failTimer / (2f * FailFlashTime);
        float alpha = 0f;
        if (cycle >= FailFlashes) failTimer = -1f;
        else
        {
            float phase = cycle - MathF.Floor(cycle);
            alpha = phase < 0.5f ? phase * 2f : (1f - phase) * 2f;
        }
        meshRenderer!.Color = meshRenderer.Color with { A = alpha };
    }
}
