using System.Numerics;

namespace Sornwick.Engine.Animation.Skeletal;

/// <summary>
/// Plays a skeleton's animations by name and draws it: one sprite renderer per slot, placed on its bone, in the
/// draw order above <see cref="SortingOrder"/>, tinted by the skeleton's colour. A one-shot animation returns to
/// <see cref="DefaultAnimation"/> (looping) when it ends.
/// </summary>
public sealed class SkeletonAnimator : Component, IPictureSource
{
    private SpriteRenderer?[] renderers = [];
    private Sprite?[] regions = [];
    private SkeletonAnimationData? current;
    private bool looping;
    private int sortingOrder;

    public Skeleton? Skeleton { get; private set; }

    public string DefaultAnimation { get; set; } = "Idle";

    public string? CurrentAnimation => current?.Name;

    public float Time { get; private set; }

    /// <summary>How fast animations play (1 is as authored).</summary>
    public float Speed { get; set; } = 1f;

    public bool Visible { get; set; } = true;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            Draw();
        }
    }

    /// <summary>Builds the slots' renderers under this object from the data and its atlas picture; shows the default animation.</summary>
    public void Setup(SkeletonData data, Texture2D? atlas)
    {
        Skeleton = new Skeleton(data);
        renderers = new SpriteRenderer?[data.Slots.Count];
        regions = new Sprite?[data.Slots.Count];
        for (int i = 0; i < data.Slots.Count; i++)
        {
            var slot = data.Slots[i];
            var o = new GameObject("slot " + slot.Name, Transform);
            renderers[i] = o.AddComponent<SpriteRenderer>();
            if (atlas is not null && slot.Region is { } name && data.Regions.TryGetValue(name, out var r))
                regions[i] = new Sprite(atlas, new Rect(r.X, r.Y, r.Width, r.Height), new Vector2(r.PivotX, r.PivotY), data.PixelsPerUnit, name);
        }
        Play(DefaultAnimation, true);
    }

    /// <summary>Each slot's region of the atlas.</summary>
    public void AddPictures(ICollection<Sprite> pictures) => ScenePictures.AddEach(pictures, regions);

    public bool HasAnimation(string name) => Skeleton?.Data.Animations.ContainsKey(name) == true;

    /// <summary>Plays the animation from its start; an unknown name does nothing.</summary>
    public void Play(string name, bool loop)
    {
        if (Skeleton is null || !Skeleton.Data.Animations.TryGetValue(name, out var animation)) return;
        current = animation;
        looping = loop;
        Time = 0;
        Pose();
    }

    protected override void Update() => Advance((float)Engine.Time.DeltaTime);

    public void Advance(float seconds)
    {
        if (Skeleton is null || current is null) return;
        Time += seconds * Speed;
        if (!looping && Time >= current.Duration && current.Name != DefaultAnimation && HasAnimation(DefaultAnimation)) Play(DefaultAnimation, true);
        else Pose();
    }

    /// <summary>The world rectangle the drawn slots cover (the object's position when nothing is drawn).</summary>
    public Rect Bounds
    {
        get
        {
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var r in renderers)
            {
                if (r?.Sprite is null) continue;
                var b = r.Bounds;
                (minX, minY, maxX, maxY) = (MathF.Min(minX, b.X), MathF.Min(minY, b.Y), MathF.Max(maxX, b.X + b.Width), MathF.Max(maxY, b.Y + b.Height));
            }
            return minX > maxX ? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0) : new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    private void Pose()
    {
        if (Skeleton is null || current is null) return;
        Skeleton.Apply(current, Time, looping);
        Skeleton.UpdateWorldTransform();
        Draw();
    }

    private void Draw()
    {
        if (Skeleton is null) return;
        var s = Skeleton;
        float ppu = s.Data.PixelsPerUnit;
        for (int order = 0; order < s.DrawOrder.Length; order++)
        {
            int slot = s.DrawOrder[order];
            if (renderers[slot] is not { } r) continue;
            int bone = s.Data.Slots[slot].BoneIndex;
            r.Sprite = regions[slot];
            r.Enabled = Visible && regions[slot] is not null;
            r.SortingOrder = sortingOrder + order;
            var c = s.SlotColor(slot);
            r.Color = new Color(c.R * s.Color.R, c.G * s.Color.G, c.B * s.Color.B, c.A * s.Color.A);
            var t = r.Transform;
            t.LocalPosition = new Vector3(s.WorldX[bone] / ppu, s.WorldY[bone] / ppu, 0);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s.WorldRotation[bone] * MathF.PI / 180f);
            t.LocalScale = new Vector3(s.WorldScaleX[bone], s.WorldScaleY[bone], 1);
        }
    }
}
