/*
 * Checks a mover that shifts a target inside a rectangle, first by direct calls to Step and then
 * through an on-screen stick read each frame. Mover builds the target, the two corner markers and
 * the component, and leaves the stick unset until a test assigns one. The last test measures that
 * dragging and moving allocate no memory.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Modes.Platforms;

namespace Sornwick.Game.Tests.Modes;

/// <summary>A target walked about a rectangle by the on-screen stick, a fixed step per frame.</summary>
public sealed class PlayerMoveControllerTests : GameHostFixture
{
    /// <summary>
    /// The two markers are opposite corners, lowest first. The default of 100 either way is wide
    /// enough that short walks do not touch the edge.
    /// </summary>
    private PlayerMoveController Mover(Vector3 start, float low = -100f, float high = 100f)
    {
        var target = new GameObject("Target").Transform;
        target.Position = start;
        var min = new GameObject("Min").Transform;
        min.Position = new Vector3(low, low, 0);
        var max = new GameObject("Max").Transform;
        max.Position = new Vector3(high, high, 0);
        var mover = new GameObject("Mover").AddComponent<PlayerMoveController>();
        (mover.target, mover.boundaryTransform1, mover.boundaryTransform2) = (target, min, max);
        return mover;
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 5f, 2.5f)]
    [InlineData(-0.2f, -0.8f, -1.25f, -5f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1f, 1f, -5f, 5f)]
    public void A_frame_moves_the_target_by_the_direction_with_its_larger_part_made_one(float h, float v, float dx, float dy)
    {
        var mover = Mover(new Vector3(1, 2, 7));

        // The direction is divided by its larger part and then multiplied by 5: (-0.2, -0.8)
        // becomes (-0.25, -1) and moves (-1.25, -5). A zero direction must give no movement, not a
        // division by zero.
        mover.Step(h, v);

        var p = mover.target!.Position;
        Assert.Equal(1 + dx, p.X, 4);
        Assert.Equal(2 + dy, p.Y, 4);
        Assert.Equal(7f, p.Z);
    }

    [Fact]
    public void A_target_pushed_against_a_boundary_stays_on_it()
    {
        var mover = Mover(new Vector3(8, -8, 0), low: -10f, high: 10f);

        // The first step would reach 13 and -13 and is cut to 10 and -10. The other two must not
        // push past that.
        for (int i = 0; i < 3; i++) mover.Step(1f, -1f);

        Assert.Equal(new Vector3(10, -10, 0), mover.target!.Position);
    }

    [Fact]
    public void The_stick_drives_the_target_each_frame_until_released_or_switched_off()
    {
        var mover = Mover(Vector3.Zero);
        var canvas = UiBuilder.CreateCanvas("Stick");
        var stick = OnScreenJoystick.Build(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
        mover.inputControl = stick;
        mover.moveSpeed = 0.5f;
        Steps(1);
        var centre = ((RectTransform)stick.Transform).WorldRect.Center;

        stick.MoveTo(centre + new Vector2(140f, 0f)); // beyond the radius: full deflection to the right
        Assert.Equal((1f, 0f), (stick.Horizontal, stick.Vertical));
        Steps(2);
        // Two frames at 0.5 each.
        Assert.Equal(1f, mover.target!.Position.X, 4);

        stick.Release();
        Steps(2);
        Assert.Equal(1f, mover.target.Position.X, 4);

        // Half of the radius of 70, so the stick reads 0.5. It keeps reading while canMove is
        // false, and only the target stands still.
        stick.MoveTo(centre + new Vector2(0f, 35f));
        mover.canMove = false;
        Steps(2);
        Assert.Equal((0f, 0.5f), (stick.Horizontal, stick.Vertical));
        Assert.Equal(Vector3.UnitX, mover.target.Position);
    }

    [Fact]
    public void Dragging_the_stick_and_moving_allocate_nothing()
    {
        var mover = Mover(Vector3.Zero);
        var canvas = UiBuilder.CreateCanvas("Stick");
        var stick = OnScreenJoystick.Build(canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
        mover.inputControl = stick;
        var centre = ((RectTransform)stick.Transform).WorldRect.Center;
        stick.MoveTo(centre + new Vector2(3f, 4f));
        // One drag and one move run before the count starts, so one-time costs of a first call are
        // left out.
        mover.Step(0.1f, 0.2f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Offsets run up to 89 across and 49 down, so the stick is taken through its centre,
            // inside its radius of 70 and beyond it.
            stick.MoveTo(centre + new Vector2(i % 90, -i % 50));
            mover.Step(stick.Horizontal, stick.Vertical);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
