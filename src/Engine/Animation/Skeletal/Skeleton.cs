namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>
/// The posed skeleton: each bone's local pose (from the setup pose and the animation applied) and its world pose,
/// each slot's colour, the draw order, and the tint of the whole skeleton. Nothing is allocated once made.
/// </summary>
public sealed class Skeleton
{
    private readonly float[] x, y, rotation, scaleX, scaleY;
    private readonly Color[] slotColors;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        int n = data.Bones.Count;
        x = new float[n]; y = new float[n]; rotation = new float[n]; scaleX = new float[n]; scaleY = new float[n];
        WorldX = new float[n]; WorldY = new float[n]; WorldRotation = new float[n]; WorldScaleX = new float[n]; WorldScaleY = new float[n];
        slotColors = new Color[data.Slots.Count];
        DrawOrder = new int[data.Slots.Count];
        SetToSetupPose();
    }

    public SkeletonData Data { get; }

    /// <summary>The tint of the whole skeleton (colour and alpha), multiplied into every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public float[] WorldX { get; }

    public float[] WorldY { get; }

    public float[] WorldRotation { get; }

    public float[] WorldScaleX { get; }

    public float[] WorldScaleY { get; }

    /// <summary>Slot indices back to front.</summary>
    public int[] DrawOrder { get; }

    public Color SlotColor(int slot) => slotColors[slot];

    public void SetToSetupPose()
    {
        for (int i = 0; i < Data.Bones.Count; i++)
        {
            var b = Data.Bones[i];
            (x[i], y[i], rotation[i], scaleX[i], scaleY[i]) = (b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
        for (int i = 0; i < slotColors.Length; i++)
        {
            slotColors[i] = Data.Slots[i].Color;
            DrawOrder[i] = i;
        }
    }

    /// <summary>
    /// Poses the skeleton at <paramref name="time"/> of the animation over its setup pose: keyed properties take the
    /// keys' value (linear between keys, held after a stepped key), the rest keep the setup pose.
    /// </summary>
    public void Apply(SkeletonAnimationData animation, float time, bool loop)
    {
        SetToSetupPose();
        if (loop && animation.Duration > 0) time %= animation.Duration;
        else time = Math.Min(time, animation.Duration);
        foreach (var timeline in animation.BoneTimelines)
        {
            if (timeline.Keys.Count == 0) continue;
            var (a, b) = Sample(timeline.Keys, time);
            int i = timeline.Bone;
            var setup = Data.Bones[i];
            switch (timeline.Kind)
            {
                case BoneTimelineKind.Rotate: rotation[i] = setup.Rotation + a; break;
                case BoneTimelineKind.Translate: (x[i], y[i]) = (setup.X + a, setup.Y + b); break;
                default: (scaleX[i], scaleY[i]) = (setup.ScaleX * a, setup.ScaleY * b); break;
            }
        }
        foreach (var timeline in animation.ColorTimelines)
            if (timeline.Keys.Count > 0) slotColors[timeline.Slot] = Sample(timeline.Keys, time);
        for (int k = animation.DrawOrders.Count - 1; k >= 0; k--)
            if (animation.DrawOrders[k].Time <= time)
            {
                animation.DrawOrders[k].Order.CopyTo(DrawOrder, 0);
                break;
            }
    }

    /// <summary>World poses from the local ones, parents first: a child's offset turns and scales with its parent.</summary>
    public void UpdateWorldTransform()
    {
        for (int i = 0; i < Data.Bones.Count; i++)
        {
            int p = Data.Bones[i].ParentIndex;
            if (p < 0)
            {
                (WorldX[i], WorldY[i], WorldRotation[i], WorldScaleX[i], WorldScaleY[i]) = (x[i], y[i], rotation[i], scaleX[i], scaleY[i]);
                continue;
            }
            float r = WorldRotation[p] * MathF.PI / 180f, cos = MathF.Cos(r), sin = MathF.Sin(r);
            float lx = x[i] * WorldScaleX[p], ly = y[i] * WorldScaleY[p];
            WorldX[i] = WorldX[p] + lx * cos - ly * sin;
            WorldY[i] = WorldY[p] + lx * sin + ly * cos;
            WorldRotation[i] = WorldRotation[p] + rotation[i];
            WorldScaleX[i] = WorldScaleX[p] * scaleX[i];
            WorldScaleY[i] = WorldScaleY[p] * scaleY[i];
        }
    }

    private static (float, float) Sample(List<BoneKey> keys, float time)
    {
        if (time <= keys[0].Time) return (keys[0].A, keys[0].B);
        for (int k = 0; k < keys.Count - 1; k++)
        {
            var (from, to) = (keys[k], keys[k + 1]);
            if (time >= to.Time) continue;
            if (from.Stepped || to.Time <= from.Time) return (from.A, from.B);
            float t = (time - from.Time) / (to.Time - from.Time);
            return (from.A + (to.A - from.A) * t, from.B + (to.B - from.B) * t);
        }
        return (keys[^1].A, keys[^1].B);
    }

    private static Color Sample(List<ColorKey> keys, float time)
    {
        if (time <= keys[0].Time) return keys[0].Color;
        for (int k = 0; k < keys.Count - 1; k++)
        {
            var (from, to) = (keys[k], keys[k + 1]);
            if (time >= to.Time) continue;
            if (from.Stepped || to.Time <= from.Time) return from.Color;
            float t = (time - from.Time) / (to.Time - from.Time);
            return new Color(from.Color.R + (to.Color.R - from.Color.R) * t, from.Color.G + (to.Color.G - from.Color.G) * t,
                from.Color.B + (to.Color.B - from.Color.B) * t, from.Color.A + (to.Color.A - from.Color.A) * t);
        }
        return keys[^1].Color;
    }
}
