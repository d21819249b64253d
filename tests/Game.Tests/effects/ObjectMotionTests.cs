/*
 * Checks turns given as text, a star that can be collected, and a material's colour change. The
 * turn and star tests step frames and look at the objects between steps, since the turn runs over
 * time and the star reacts to colliders meeting. A turn is a text of three parts split by colons,
 * the first being the angles and the second the seconds; its trigger fires when it ends, but not
 * when another turn replaces it.
 */
using System.Numerics;
using Sornwick.Chart;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;

namespace Sornwick.Game.Tests.Effects;

public sealed class ObjectMotionTests : ConfigFixture
{
    [Fact]
    public void A_turn_by_value_goes_the_full_way_round_and_fires_its_trigger_each_time()
    {
        var o = new GameObject("Coin");
        var turn = o.AddComponent<GameObjectAnimation>();
        var trigger = new GameObject("Trigger").AddComponent<LogicTrigger>();
        int fired = 0;
        trigger.OnTrigger = () => fired++;
        turn.SetLogicTrigger(trigger);
        turn.RotateObjectByValue("0,0,720:1:1");
        // Summing the turn frame by frame gives two full turns: the path is not the shortest way.
        float turned = 0, last = 0;
        // 65 frames are a little over the turn's one second, so it has ended by the last one.
        for (int i = 0; i < 65; i++)
        {
            Steps(1);
            float z = o.Transform.LocalEulerAngles.Z;
            // Folds each frame's change into 0 to 360, so passing the full circle still counts
            // forward: from 355 to 5 gives 10. This works while a frame turns forward by less than
            // a full circle.
            turned += ((z - last) % 360f + 360f) % 360f;
            last = z;
            if (i == 30) Assert.Equal(0, fired);
        }
        Assert.InRange(turned, 715f, 725f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_new_turn_stops_the_running_one_where_it_stands_without_its_trigger_and_a_bad_text_changes_nothing()
    {
        var o = new GameObject("Coin");
        var turn = o.AddComponent<GameObjectAnimation>();
        var trigger = new GameObject("Trigger").AddComponent<LogicTrigger>();
        int fired = 0;
        trigger.OnTrigger = () => fired++;
        turn.SetLogicTrigger(trigger);
        turn.RotateObject("0,0,90:1:1");
        Steps(30);
        float halfWay = o.Transform.EulerAngles.Z;
        Assert.InRange(halfWay, 5f, 85f);
        // Refused in turn: two angles, a missing third part, an angle that is no number, and an
        // empty text.
        foreach (var bad in new[] { "0,0:1:1", "0,0,90:1", "0,0,x:1:1", "" })
            turn.RotateObject(bad);
        Steps(1);
        Assert.True(o.Transform.EulerAngles.Z > halfWay, "a refused text leaves the running turn alone");
        // Replaces the turn to 90 before it ends. The new one takes 0.5 s, so 40 frames finish it,
        // and the single firing below is its own.
        turn.RotateObject("0,0,0:0.5:1");
        Steps(40);
        Assert.Equal(1, fired);
        Assert.InRange(o.Transform.EulerAngles.Z, -0.5f, 0.5f);
    }

    [Fact]
    public void A_star_is_collected_only_by_the_player_and_leaves_its_effect_for_three_seconds()
    {
        var star = new GameObject("Star");
        star.Transform.Position = new Vector3(1, 2, 3);
        star.AddComponent<SphereCollider3D>().IsTrigger = true;
        var holder = new GameObject("Templates");
        // Under an inactive holder the template effect is not active in the hierarchy, so the
        // search below finds only the copy left by the star.
        holder.SetActive(false);
        var effect = new GameObject("Sparkle", holder.Transform);
        star.AddComponent<Star>().collectedEffect = effect;

        var other = new GameObject("Crate") { Tag = "Untagged" };
        other.AddComponent<SphereCollider3D>();
        other.Transform.Position = new Vector3(1, 2, 3);
        Steps(2);
        Assert.True(star.Exists());
        // Moved away before the ball comes, so that only the ball can be what collects the star.
        other.Transform.Position = new Vector3(50, 0, 0);
        Steps(2);

        var ball = new GameObject("Ball") { Tag = Star.PlayerTag };
        ball.AddComponent<SphereCollider3D>();
        ball.AddComponent<Rigidbody3D>();
        ball.Transform.Position = new Vector3(1, 2, 3);
        Steps(2);
        Assert.False(star.Exists());
        var copies = EngineObject.FindObjectsOfType<Transform>().Where(t => t.GameObject.Name.StartsWith("Sparkle", StringComparison.Ordinal) && t.GameObject.ActiveInHierarchy).ToList();
        var copy = Assert.Single(copies);
        Assert.Equal(new Vector3(1, 2, 3), copy.Position);
        // The copy is turned by -90 degrees about X; the folding accepts it whether it is read as
        // -90 or 270.
        Assert.InRange((copy.EulerAngles.X + 360f) % 360f, 269.5f, 270.5f);
        // Five frames past three seconds, by which time the copy has removed itself.
        Steps(60 * 3 + 5);
        Assert.False(copy.GameObject.Exists());
    }

    [Fact]
    public void A_material_takes_one_of_its_colours()
    {
        var material = new Material3D(Color.White);
        var change = new GameObject("Road").AddComponent<ChangeMaterialColor>();
        change.targetMaterial = material;
        change.colors = new[] { new Color(1, 0, 0), new Color(0, 1, 0) };
        // A fixed seed gives the same picks on every run.
        change.random = new Random(3);
        for (int i = 0; i < 8; i++)
        {
            change.ChangeColor();
            Assert.Contains(material.Color, change.colors);
        }
        // With no colours to pick from, the call must leave the material as it was.
        change.colors = Array.Empty<Color>();
        var before = material.Color;
        change.ChangeColor();
        Assert.Equal(before, material.Color);
    }
}
