using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Scenes3D;

public sealed class ViewFrustumTests
{
    // A camera at the origin looking down +z, 60 degrees high, twice as wide as high: at 10 ahead the view reaches
    // 5.77 up and down and 11.5 to each side.
    private static readonly ViewFrustum View = new(Matrix4x4.CreateLookAtLeftHanded(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY), 60f, 2f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(11f, 0f, 10f, 0.5f, true)]     // just inside the right edge
    [InlineData(12f, 0f, 10f, 0.5f, true)]     // its centre out, its side across the edge
    [InlineData(13f, 0f, 10f, 0.5f, false)]    // wholly out to the right
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]   // above the top edge
    [InlineData(0f, -6.5f, 10f, 1f, true)]     // a bigger ball below reaches in
    [InlineData(0f, 0f, -2f, 0.5f, false)]     // behind the camera
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // around the camera itself
    [InlineData(0f, 0f, 900f, 0.5f, true)]     // far ahead: no far limit
    public void A_ball_is_in_view_when_any_of_it_is(float x, float y, float z, float radius, bool expected)
        => Assert.Equal(expected, View.Holds(new Vector3(x, y, z), radius));

    [Fact]
    public void A_turned_and_moved_camera_sees_what_lies_before_it()
    {
        // At (5, 0, 0) looking down -x: a point at the origin is 5 ahead, one at (10, 0, 0) 5 behind.
        var view = new ViewFrustum(Matrix4x4.CreateLookAtLeftHanded(new Vector3(5, 0, 0), Vector3.Zero, Vector3.UnitY), 60f, 1f);
        Assert.True(view.Holds(Vector3.Zero, 0.5f));
        Assert.False(view.Holds(new Vector3(10, 0, 0), 0.5f));
    }
}
