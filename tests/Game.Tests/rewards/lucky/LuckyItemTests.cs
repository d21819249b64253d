/*
 * Exercises lucky items without a game scene, driving them by direct calls and by the fixture's
 * simulated frames. Controller builds an item source around a switched-off star template, and
 * Placed draws one item from it and pins it in place. Tests about touches and boosts go through a
 * LuckyItemManager, which looks at the controllers added to its list; the others use a controller
 * or star alone. An item goes from started to activating when it is taken, then ends and is
 * switched off, ready for its controller to hand out again.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Rewards.Lucky;

namespace Sornwick.Game.Tests.Rewards.Lucky;

/// <summary>Lucky items on a bare host: generation, touches, boosts and the stars' lanes and ends.</summary>
public sealed class LuckyItemTests : ConfigFixture
{
    /// <summary>
    /// Pass a manager when the test asks for boosts or touches, since the manager works from its
    /// luckyItemsController list. Without one the controller stands alone and only its own
    /// generation can be tested.
    /// </summary>
    private static LuckyItemController Controller(LuckyItemInfo info, LuckyItemManager? manager = null)
    {
        var controller = new GameObject("controller").AddComponent<LuckyItemController>();
        var template = new GameObject("template").AddComponent<LuckyStarItem>();
        template.GameObject.SetActive(false);
        info.itemTemplate = template;
        controller.itemInfo = info;
        manager?.luckyItemsController.Add(controller);
        return controller;
    }

    /// <summary>
    /// Zeroing the velocity keeps a star at the given spot, so touch distances stay exact while
    /// frames run. The draw must succeed here: GenerateItem can return null, and the next line
    /// would then throw.
    /// </summary>
    private static LuckyItem Placed(LuckyItemController controller, float x, float y)
    {
        var item = controller.GenerateItem()!;
        item.Transform.Position = new Vector3(x, y, 0);
        if (item is LuckyStarItem star) star.velocity = Vector3.Zero;
        return item;
    }

    [Fact]
    public void A_controller_makes_no_more_than_its_limit_and_a_failed_draw_makes_nothing()
    {
        var controller = Controller(new LuckyItemInfo { numberItemMax = 1, probabilityActive = 100 });
        Assert.True(controller.CanGenerateItem());
        controller.GenerateItem();
        Assert.False(controller.CanGenerateItem());

        var unlucky = Controller(new LuckyItemInfo { probabilityActive = 5 });
        // The roll must be strictly below probabilityActive: with 5, a roll of 5 fails and a roll
        // of 4 passes. Asking generates nothing, so generatedCount is still 0 at the end.
        unlucky.roll = () => 5;
        Assert.False(unlucky.CanGenerateItem());
        unlucky.roll = () => 4;
        Assert.True(unlucky.CanGenerateItem());
        Assert.Equal(0, unlucky.generatedCount);
    }

    [Fact]
    public void Acting_items_add_their_score_rates_and_protections_and_nothing_acts_until_taken()
    {
        var manager = new GameObject("manager").AddComponent<LuckyItemManager>();
        var controller = Controller(new LuckyItemInfo { scoreBoostRate = 1, timeActivating = 5, isNotLoseHPWhenMissNote = true }, manager);
        var a = Placed(controller, 0, 0);
        var b = Placed(controller, 5, 0);
        Assert.Equal(1f, manager.GetScoreBoost());
        Assert.False(manager.IsNotLoseHpWhenMissNote());
        a.OnActivate();
        b.OnActivate();
        // Rates are added to a base of 1 and not multiplied: 1 + 1 + 1 = 3 with both items acting.
        Assert.Equal(3f, manager.GetScoreBoost());
        Assert.True(manager.IsNotLoseHpWhenMissNote());
        Assert.False(manager.IsNotLoseHpWhenTouchWrong());
        // Sixty steps make one second, so this runs 6 s, past the 5 s activation, and the boost
        // falls back to 1.
        Steps(60 * 6);
        Assert.Equal(1f, manager.GetScoreBoost());
        Assert.False(a.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The touch at y -1 lies 2 units from both stars, at y 1 and y -3, so distance cannot settle
    /// the choice and only notesUp does: false takes the lower star, true the upper.
    /// </summary>
    [Theory]
    [InlineData(false, -3f)]
    [InlineData(true, 1f)]
    public void Of_two_stars_under_a_touch_the_one_nearest_the_notes_coming_is_taken_and_the_other_stays(bool notesUp, float takenY)
    {
        var manager = new GameObject("manager").AddComponent<LuckyItemManager>();
        var controller = Controller(new LuckyItemInfo(), manager);
        var high = Placed(controller, 0, 1);
        var low = Placed(controller, 0.5f, -3);
        Assert.True(manager.HandleTouch(new Vector3(0.2f, -1, 0), notesUp));
        var taken = takenY > 0 ? high : low;
        var other = takenY > 0 ? low : high;
        Assert.True(taken.IsActivating);
        Assert.True(other.IsStarted);
        // The second touch lands on the star already taken, and the other one is 4 units away
        // vertically, out of reach, so nothing is left to take.
        Assert.False(manager.HandleTouch(taken.Transform.Position, notesUp));
    }

    [Fact]
    public void An_acting_star_cannot_be_taken_again_and_a_touch_beside_every_star_takes_nothing()
    {
        var manager = new GameObject("manager").AddComponent<LuckyItemManager>();
        var star = Placed(Controller(new LuckyItemInfo(), manager), 0, 0);
        // Reach is measured on each axis apart: x 2.01 misses, while (2, 2) hits although it lies
        // about 2.83 away in a straight line.
        Assert.False(manager.HandleTouch(new Vector3(2.01f, 0, 0), false));
        Assert.True(manager.HandleTouch(new Vector3(2f, 2f, 0), false));
        Assert.False(manager.HandleTouch(Vector3.Zero, false));
        Assert.True(star.IsActivating);
    }

    /// <summary>
    /// Lanes 0 and 3 are the edges, so each leaves just one way to go. Placed has zeroed the
    /// velocity, so a rightward speed after the call can only come from ChangeLane.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 2)]
    public void A_star_on_an_edge_lane_moves_inward(int from, int to)
    {
        var star = (LuckyStarItem)Placed(Controller(new LuckyItemInfo()), 0, 5);
        star.laneIndex = from;
        star.ChangeLane();
        Assert.Equal(to, star.laneIndex);
        Assert.Equal(to > from, star.velocity.X > 0);
    }

    [Fact]
    public void A_star_that_falls_off_ends_and_the_next_generation_reuses_it_shown_again()
    {
        var controller = Controller(new LuckyItemInfo());
        var star = (LuckyStarItem)controller.GenerateItem()!;
        star.velocity = new Vector3(0, -60, 0);
        // The altered scale shows that reuse resets the star: it must come back at scale one, and
        // the list must still hold a single item.
        star.Transform.LocalScale = new Vector3(0.5f);
        Steps(30);
        Assert.False(star.IsStarted);
        Assert.False(star.GameObject.ActiveSelf);
        var again = controller.GenerateItem();
        Assert.Same(star, again);
        Assert.True(star.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, star.Transform.LocalScale);
        Assert.Single(controller.luckyItems);
    }

    [Fact]
    public void An_activation_runs_on_real_time_through_a_pause()
    {
        var star = Placed(Controller(new LuckyItemInfo { timeActivating = 2 }), 0, 0);
        star.OnActivate();
        // With scaled time stopped, only real time can carry the 2 s activation to its end within
        // these 3 s. TimeScale is static, so the finally block must restore it or later tests
        // would run frozen.
        Time.TimeScale = 0;
        try
        {
            Steps(60 * 3);
            Assert.False(star.IsActivating);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }
}
