/*
 * Drives a SkeletonAnimator in place of a sprite. OnCreated and Start look the animator up; after
 * that Idle, Sing, SingLongStart, SingLongEnd and MissNote return at once while IsPlayingAnimation
 * holds, and otherwise build an animation name and pass it to PlayIfPresent. Colour reaches the
 * skeleton through TintSprite, and the position getters work from Bounds. Without an animator
 * nothing plays and the getters give defaults.
 */
using System.Numerics;
using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.Animation.Skeletal;

namespace Sornwick.Characters;

/// <summary>
/// A character whose body is a skeleton instead of a sprite: the same beat, sing, hold and miss calls play the
/// skeleton's animations of those names ("Idle", "Sing0".., "SingLongStart0".., "MissNote0"..), and colour, alpha,
/// bounds and sorting come from the skeleton. It idles on the beat and never dances.
/// </summary>
public sealed class SkeletalCharacter : Character
{
    public SkeletonAnimator? skeletonAnimator;

    private Skeleton? Skeleton => skeletonAnimator?.Skeleton;

    protected override void OnCreated()
    {
        color ??= new VelmoColor();
        skeletonAnimator ??= GameObject.GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        danceIdle = false;
    }

    protected override void Start()
    {
        base.Start();
        // Repeats the lookup for an animator that was not there in OnCreated; one already found or
        // assigned is kept.
        skeletonAnimator ??= GameObject.GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
        if (skeletonAnimator is not null) skeletonAnimator.Visible = GameConfig.ISSHOWCHAR > 0;
        TintSprite(BaseColor);
    }

    public override void Idle(int bpm)
    {
        if (IsPlayingAnimation) return;
        PlayIfPresent("Idle", loop: true);
        UpdateAnimationSpeed(bpm);
        TintSprite(BaseColor);
    }

    public override void UpdateAnimationSpeed(float bpm)
    {
        base.UpdateAnimationSpeed(bpm);
        // Speed is set on the whole animator, so it stays for later animations too; an IdleSpeed
        // of zero or less becomes 1 so that playback does not stop.
        if (skeletonAnimator is not null) skeletonAnimator.Speed = IdleSpeed > 0 ? IdleSpeed : 1f;
    }

    public override void Sing(int direction)
    {
        if (IsPlayingAnimation) return;
        Log.Info("Call Sing :: " + direction);
        // Directions above 3 without their own animation fall back to the low two bits: 6 retries
        // as 2. The retry is at most 3, so it cannot recurse again.
        if (!PlayIfPresent("Sing" + GetSingDirection(direction), loop: false) && direction > 3) Sing(direction & 3);
        TintSprite(BaseColor);
    }

    public override void SingLongStart(int direction)
    {
        if (IsPlayingAnimation) return;
        if (!PlayIfPresent("SingLongStart" + GetSingDirection(direction), loop: true) && direction > 3)
            PlayIfPresent("SingLongStart" + GetSingDirection(direction & 3), loop: true);
        TintSprite(BaseColor);
    }

    public override void SingLongEnd(int direction)
    {
        if (IsPlayingAnimation) return;
        // Same fallback as the start, but without a tint, so the current colour stays.
        if (!PlayIfPresent("SingLongEnd" + GetSingDirection(direction), loop: false) && direction > 3)
            PlayIfPresent("SingLongEnd" + GetSingDirection(direction & 3), loop: false);
    }

    /// <summary>The miss pose in the full miss colour, its alpha included.</summary>
    public override void MissNote(int direction)
    {
        if (IsPlayingAnimation) return;
        // There is no fallback here: direction 6 without its own miss animation changes only the
        // tint, which lasts until the next tinting call.
        PlayIfPresent("MissNote" + GetSingDirection(direction), loop: false);
        TintSprite(colorChangeWhenMiss);
    }

    public override void SetColor(VelmoColor c)
    {
        color = c;
        TintSprite(c.ToColor());
    }

    public override void SetAlpha(float alpha)
    {
        // Replaces only the alpha; a later TintSprite overwrites it together with the colour.
        if (Skeleton is { } s) s.Color = s.Color.WithAlpha(alpha);
    }

    public override float GetAlpha() => Skeleton?.Color.A ?? 1f;

    public override void SetSortingOrder(int order)
    {
        if (skeletonAnimator is not null) skeletonAnimator.SortingOrder = order;
    }

    public override int GetSortingOrder() => skeletonAnimator?.SortingOrder ?? 0;

    public override Vector3 GetCenterPosition()
    {
        // Bounds holds the lower corner, so X 2 with width 4 gives a centre at 4.
        var b = Bounds;
        return new Vector3(b.X + b.Width / 2f, b.Y + b.Height / 2f, Transform.Position.Z);
    }

    public override Vector3 GetBottomPosition() => GetCenterPosition() - new Vector3(0, Bounds.Height / 2f, 0);

    /// <summary>
    /// The side points lie offsetShowCam from the centre, whatever the skeleton's width.
    /// </summary>
    public override Vector3 GetLeftPosition() => GetCenterPosition() - new Vector3(offsetShowCam, 0, 0);

    public override Vector3 GetRightPosition() => GetCenterPosition() + new Vector3(offsetShowCam, 0, 0);

    protected override void TintSprite(Color c)
    {
        if (Skeleton is { } s) s.Color = c;
    }

    /// <summary>
    /// Without an animator this is an empty rect at the object's position, so centre and bottom
    /// both fall there.
    /// </summary>
    private Rect Bounds => skeletonAnimator?.Bounds ?? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);

    /// <summary>
    /// False means nothing was started, which callers use to try another name.
    /// </summary>
    private bool PlayIfPresent(string name, bool loop)
    {
        if (skeletonAnimator is null || !skeletonAnimator.HasAnimation(name)) return false;
        skeletonAnimator.Play(name, loop);
        return true;
    }
}
