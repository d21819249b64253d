using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Draws the particles of the <see cref="ParticleEmitter"/> on its object as squares of their size, in their
/// colour, sorted with the sprites by its sorting layer and order. Without a <see cref="Texture"/> each particle is
/// a soft round dot.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleEmitter? emitter;
    private Texture2D? dot;

    /// <summary>The picture of one particle, stretched over its square; a soft dot when none.</summary>
    public Texture2D? Texture { get; set; }

    public override void Draw(IDrawContext context)
    {
        emitter ??= GameObject.GetComponent<ParticleEmitter>();
        if (emitter is null || emitter.ParticleCount == 0) return;
        var texture = Texture ?? (dot ??= SoftDot());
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

    /// <summary>A white disc that fades out towards its rim, 32 pixels across.</summary>
    private static Texture2D SoftDot()
    {
        const int size = 32;
        var t = new Texture2D(size, size, name: "particle-dot");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
        }
        return t;
    }
}
