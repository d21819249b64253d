using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleEmitter"/> on its object as squares of their size, in their
/// colour, sorted with the sprites by its sorting layer and order. Without a <see cref="Texture"/> each particle is
/// a soft round dot.
/// </summary>
public sealed class ParticleRenderer : Renderer, IPictureSource
{
    private ParticleEmitter? emitter;
    private Texture2D? dot;
    private Sprite? picture;

    /// <summary>The picture of one particle, stretched over its square; a soft dot when none.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>The particle's picture, whole, as it is drawn.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        var texture = Texture ?? (dot ??= ParticleRunner.Of(host).SoftDot);
        if (!ReferenceEquals(picture?.Texture, texture)) picture = Sprite.FromTexture(texture);
        pictures.Add(picture);
    }

    public override void Draw(IDrawContext context)
    {
        emitter ??= GameObject.GetComponent<ParticleEmitter>();
        if (emitter is null || emitter.ParticleCount == 0) return;
        // One dot for every renderer of the host: a copy of a pooled effect drawing its own made 4 KB at its first draw.
        var texture = Texture ?? (dot ??= ParticleRunner.Of(host).SoftDot);
        var toWorld = emitter.worldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        var whole = new Rect(0, 0, 1, 1);
        foreach (ref readonly var p in emitter.Particles)
        {
            var c = emitter.ColorOf(p);
            if (c.A <= 0 || p.Size <= 0) continue;
            var centre = Vector3.Transform(p.Position, toWorld);
            float h = p.Size / 2;
            context.DrawTexture(texture,
                new Vector2(centre.X - h, centre.Y - h), new Vector2(centre.X + h, centre.Y - h),
                new Vector2(centre.X + h, centre.Y + h), new Vector2(centre.X - h, centre.Y + h), whole, c);
        }
    }
}
