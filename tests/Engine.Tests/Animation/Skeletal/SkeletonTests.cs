/*
 * Checks the skeletal runtime on a small arm described in JSON, from parsing to playback.
 * SkeletonData holds what was parsed, and a Skeleton holds one pose of it. Apply sets the pose for
 * an animation at a given time, and UpdateWorldTransform then carries it from parents to children,
 * so it has to run before any world value is read. The last test drives the same data through
 * SkeletonAnimator, which keeps the time itself and shows each slot with a SpriteRenderer.
 */
using Sornwick.Engine.Animation.Skeletal;

namespace Sornwick.Engine.Tests.Animation.Skeletal;

/// <summary>The skeletal runtime: reading, posing bones through their parents, curves, draw order, colour and playback.</summary>
public sealed class SkeletonTests : HostFixture
{
    // A two-bone arm: the shoulder turns, the hand follows; a slot per bone, and a one-shot "Wave".
    private const string Arm = """
        {"image":"none","pixelsPerUnit":100,
         "regions":{"box":[0,0,10,10]},
         "bones":[{"name":"root"},{"name":"shoulder","parent":"root","x":100,"y":0},{"name":"hand","parent":"shoulder","x":50,"y":0,"scaleX":2}],
         "slots":[{"name":"upper","bone":"shoulder","region":"box"},{"name":"lower","bone":"hand","region":"box","color":"#FF000080"}],
         "animations":{
           "Idle":{"duration":1,"bones":{"shoulder":{"rotate":[{"time":0,"value":0},{"time":1,"value":90}]}}},
           "Wave":{"duration":0.5,
             "bones":{"shoulder":{"rotate":[{"time":0,"value":0,"curve":"stepped"},{"time":0.5,"value":90}]},
                      "hand":{"translate":[{"time":0,"x":0,"y":0},{"time":0.5,"x":10,"y":20}],"scale":[{"time":0,"x":1,"y":1},{"time":0.5,"x":3,"y":1}]}},
             "slots":{"upper":{"color":[{"time":0,"color":"#FFFFFF"},{"time":0.5,"color":"#000000"}]}},
             "drawOrder":[{"time":0.25,"order":["lower","upper"]}]}}}
        """;

    /// <summary>
    /// Halfway between the keys 0 and 90 the shoulder stands at 45 degrees. The hand lies 50 along
    /// the shoulder's own x axis, so it swings to about (135.36, 35.36) from the shoulder's place
    /// at x 100.
    /// </summary>
    [Fact]
    public void A_child_bone_turns_and_scales_with_its_parent_and_keys_interpolate_linearly()
    {
        var data = SkeletonData.Parse(Arm);
        var s = new Skeleton(data);
        s.Apply(data.Animations["Idle"], 0.5f, loop: true);
        s.UpdateWorldTransform();
        int hand = data.BoneIndex("hand");
        Assert.Equal(45f, s.WorldRotation[data.BoneIndex("shoulder")], 3);
        Assert.Equal(100f + 50f * MathF.Cos(MathF.PI / 4), s.WorldX[hand], 3);
        Assert.Equal(50f * MathF.Sin(MathF.PI / 4), s.WorldY[hand], 3);
        Assert.Equal(2f, s.WorldScaleX[hand], 3);

        // Looping wraps the time; 1.5 s of a 1 s loop is its middle again.
        s.Apply(data.Animations["Idle"], 1.5f, loop: true);
        s.UpdateWorldTransform();
        Assert.Equal(45f, s.WorldRotation[data.BoneIndex("shoulder")], 3);
    }

    /// <summary>
    /// The shoulder's first key is stepped, so it reads 0 at 0.3 s, where a linear key would give
    /// 54. The draw order lists slot indices and changes at 0.25 s on its own, while the rotation
    /// still holds.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0, 1)] // stepped: held at the first key until the next
    [InlineData(0.3f, 0f, 1, 0)] // the draw-order key at 0.25 s puts the lower slot behind
    [InlineData(0.5f, 90f, 1, 0)]
    public void Stepped_keys_hold_and_draw_order_keys_switch_at_their_time(float time, float rotation, int first, int second)
    {
        var data = SkeletonData.Parse(Arm);
        var s = new Skeleton(data);
        // Without looping, a time equal to the duration stays at the end. Were 0.5 s wrapped to 0,
        // the last case would read a rotation of 0.
        s.Apply(data.Animations["Wave"], time, loop: false);
        s.UpdateWorldTransform();
        Assert.Equal(rotation, s.WorldRotation[data.BoneIndex("shoulder")], 3);
        Assert.Equal(new[] { first, second }, s.DrawOrder);
    }

    /// <summary>
    /// 0.25 s is halfway through the 0.5 s keys, so white to black gives 0.5 in each channel while
    /// alpha stays 1.
    /// </summary>
    [Fact]
    public void Translate_scale_and_colour_keys_pose_over_the_setup_pose()
    {
        var data = SkeletonData.Parse(Arm);
        var s = new Skeleton(data);
        s.Apply(data.Animations["Wave"], 0.25f, loop: false);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), s.SlotColor(0));
        // The lower slot has no colour keys and keeps its setup colour; the last byte of #FF000080
        // is its alpha, 0x80 = 128 of 255.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), s.SlotColor(1));
        // Slot colours were read before this call, as they do not depend on the bones; the world
        // scale does.
        s.UpdateWorldTransform();
        // Scale keys multiply the setup scale (2): 2 x 2 halfway from 1 to 3.
        Assert.Equal(4f, s.WorldScaleX[data.BoneIndex("hand")], 3);
    }

    /// <summary>
    /// Each text has a single fault, so the message must name that one. Bones may refer only to
    /// parents listed before them, and a draw-order key has to name all slots, so an empty order
    /// fails as soon as there is one slot.
    /// </summary>
    [Theory]
    [InlineData("""{"bones":[{"name":"a","parent":"b"}]}""", "unknown or later parent")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"x"}]}""", "unknown bone")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","region":"r"}]}""", "unknown region")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"animations":{"x":{"drawOrder":[{"time":0,"order":[]}]}}}""", "every slot once")]
    [InlineData("""{"pixelsPerUnit":0}""", "pixelsPerUnit")]
    public void A_broken_skeleton_is_refused_with_what_is_wrong(string json, string problem)
    {
        var e = Assert.Throws<FormatException>(() => SkeletonData.Parse(json));
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_animator_plays_by_name_returns_to_its_loop_after_a_one_shot_and_tints_every_slot()
    {
        var data = SkeletonData.Parse(Arm);
        var texture = new Texture2D(10, 10, null, "box");
        var animator = new GameObject("rig").AddComponent<SkeletonAnimator>();
        // Setup alone starts an animation; no call to Play is needed for Idle.
        animator.Setup(data, texture);
        Assert.Equal("Idle", animator.CurrentAnimation);
        // An unknown name is ignored, and the animation already playing goes on.
        animator.Play("Nothing", loop: false);
        Assert.Equal("Idle", animator.CurrentAnimation);

        animator.Play("Wave", loop: false);
        animator.Skeleton!.Color = new Color(1f, 1f, 1f, 0.5f);
        animator.SortingOrder = 40;
        var slots = animator.GameObject.GetComponentsInChildren<SpriteRenderer>();
        // The slots take consecutive orders from the animator's own upwards, so a rig with two
        // slots fills 40 and 41. Something meant to lie in front of it needs a higher order than
        // its last slot.
        Assert.Equal(new[] { 40, 41 }, slots.Select(r => r.SortingOrder));
        // The skeleton's colour multiplies each slot's own: the upper slot comes to 0.5 x 1, the
        // lower to 0.5 x 128 / 255, about 0.251. The index lookup relies on the renderers coming
        // in slot order.
        Assert.All(slots, r => Assert.Equal(0.5f * data.Slots[Array.IndexOf(slots, r)].Color.A, r.Color.A, 3));
        Assert.True(animator.Bounds.Width > 0);

        // Wave lasts 0.5 s, so 0.6 s runs past its end and the animator goes back to its loop by
        // itself.
        animator.Advance(0.6f);
        Assert.Equal("Idle", animator.CurrentAnimation);
    }
}
