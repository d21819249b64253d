using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Shows a particle emitter's live particles in the 3D view: a fixed set of small shapes, one per particle up to
/// <see cref="capacity"/>, placed, sized and coloured each frame; the shapes of no particle are fully transparent,
/// which the 3D pass skips. A frame allocates nothing.
/// </summary>
public sealed class ParticleShapes3D : Component
{
    public ParticleEmitter? emitter;
    public int capacity = 64;
    public ShapeKind kind = ShapeKind.Box;

    private Shape3D[] shapes = [];

    protected override void Start() => Prepare();

    /// <summary>Makes the shapes now (once), so a copy kept hidden until play shows its first particles without making any.</summary>
    public void Prepare()
    {
        emitter ??= GetComponent<ParticleEmitter>();
        if (shapes.Length > 0 || capacity <= 0) return;
        shapes = new Shape3D[capacity];
        for (int i = 0; i < shapes.Length; i++)
        {
            var o = new GameObject("Particle" + i, Transform) { Layer = GameObject.Layer };
            var shape = o.AddComponent<Shape3D>();
            shape.Kind = kind;
            shape.Color = Color.Clear;
            shapes[i] = shape;
        }
    }

    protected override void LateUpdate()
    {
        var live = emitter is not null && emitter.IsActiveAndEnabled ? emitter.Particles : ReadOnlySpan<Particle>.Empty;
        bool local = emitter is not null && !emitter.worldSpace;
        for (int i = 0; i < shapes.Length; i++)
        {
            var shape = shapes[i];
            if (i >= live.Length)
            {
                if (shape.Color.A != 0f) shape.Color = Color.Clear;
                continue;
            }
            ref readonly var p = ref live[i];
            var t = shape.Transform;
            t.Position = local ? emitter!.Transform.TransformPoint(p.Position) : p.Position;
            t.LocalScale = new Vector3(p.Size);
            shape.Color = emitter!.ColorOf(p);
        }
    }
}
