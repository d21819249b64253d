/*
 * Checks the boost buttons one at a time, each built by Item on a fresh canvas instead of being
 * taken from a scene. Clicks add requests to the fixture's Rewarded fake, and the test plays the
 * advert by calling a request's success or failed callback. The boosts themselves are static state
 * in GameplayMathHelper, so each test ends by resetting them.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Menus;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Rewards;

/// <summary>The boost buttons with scripted rewarded adverts.</summary>
public sealed class BoostItemTests : MenuFixture, IDisposable
{
    public BoostItemTests() => MakeLevel(S("first", week: 0), S("second"));

    /// <summary>
    /// The class lists IDisposable again, so a disposal through the interface lands here first. The
    /// inner Dispose() call reaches the inherited method, because an explicit implementation cannot
    /// be called by its simple name, and so it does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        GameplayMathHelper.ResetBoosts();
        Dispose();
    }

    private BoostItem Item(BoostType type)
    {
        var canvas = UiBuilder.CreateCanvas();
        var button = UiBuilder.CreateButton("Boost", canvas.Transform, "");
        var item = button.GameObject.AddComponent<BoostItem>();
        // The type and child objects are filled in before the step, so the item's first frame
        // finds them set.
        item.boostType = type;
        item.txtInfo = UiBuilder.CreateLabel("Info", button.Transform, "");
        item.gInUse = UiBuilder.CreateRect("InUse", button.Transform);
        Steps(1);
        return item;
    }

    [Theory]
    [InlineData(BoostType.Health, "x2")]
    [InlineData(BoostType.SpeedDown, "x0.8")]
    [InlineData(BoostType.SpeedUp, "x2")]
    public void The_multiplier_boosts_show_their_ratio(BoostType type, string text) => Assert.Equal(text, Item(type).txtInfo!.Text);

    [Fact]
    public void An_advert_switches_the_boost_on_once_and_a_boost_already_on_asks_for_no_advert()
    {
        var item = Item(BoostType.SpeedUp);
        item.GetComponent<Button>()!.OnClick.Invoke();
        var ad = Assert.Single(Rewarded.Requests);
        ad.success();
        // A repeated success must change nothing, which the single analytics event below confirms.
        ad.success();
        Assert.True(GameplayMathHelper.isSpeedUpActive);
        Assert.True(item.gInUse!.ActiveSelf);
        Assert.Single(Analytics.Events, e => e.StartsWith("design BoostItem:SpeedUp:", StringComparison.Ordinal));
        // The boost is now on, so the second press must leave the request count at one.
        item.OnBtnClick();
        Assert.Single(Rewarded.Requests);
    }

    [Fact]
    public void Without_an_advert_the_boost_stays_off_with_a_toast()
    {
        var item = Item(BoostType.GhostTap);
        item.OnBtnClick();
        // Single also proves that exactly one advert was requested.
        Rewarded.Requests.Single().failed!();
        Assert.False(GameplayMathHelper.isGhostTapActive);
        Assert.False(item.gInUse!.ActiveSelf);
        Assert.True(Toasted(Sornwick.Menus.MenuActions.NoAdsText));
    }

    [Theory]
    [InlineData(BoostType.GhostTap)]
    [InlineData(BoostType.LuckyStar)]
    public void The_tile_hopping_mode_offers_neither_ghost_taps_nor_the_lucky_star(BoostType type)
    {
        // Set before the item is built, because the item has decided whether to hide by the end of
        // its first step.
        Level.gameMode = GameMode.GlidexFreePlay;
        Assert.False(Item(type).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("health", BoostType.Health)]
    [InlineData("Speed-Down", BoostType.SpeedDown)]
    [InlineData("lucky-star", BoostType.LuckyStar)]
    public void Boosts_are_named_on_the_command_line(string name, BoostType type)
    {
        // Names match whatever their case and with hyphens left out, so "Speed-Down" gives
        // SpeedDown; an unknown name returns false.
        Assert.True(BoostItem.TryParseName(name, out var parsed));
        Assert.Equal(type, parsed);
        Assert.False(BoostItem.TryParseName("turbo", out _));
    }
}
