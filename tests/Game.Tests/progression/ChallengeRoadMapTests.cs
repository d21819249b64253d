/*
 * Lays out small challenge graphs on a canvas and checks which items appear, how they nest and
 * connect, and which are locked. Layout builds the screen, gives it a map and rebuilds it; tests
 * that change stored progress call Rebuild again, because the items show the state of the last
 * rebuild. Awkward graphs are covered too: a loop, a very long chain, doubling forks and a map
 * with no start. Progress lives in the preferences store and the playing challenge in a static,
 * both outside the screen itself.
 */
using Sornwick.Achievements;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Progression;

/// <summary>The road map's layout: nested chains, forks with their connectors, the states shown and the guards.</summary>
public sealed class ChallengeRoadMapTests : ConfigFixture
{
    private static GeneralChallenge Node(string id, params BaseChallenge[] next)
        => new() { id = id, challengeAchievements = [new ChallengeAchievement { id = id + "-song" }], nextChallenges = next };

    private ChallengeController Layout(BaseChallenge start)
    {
        var canvas = UiBuilder.CreateCanvas();
        var panel = UiBuilder.CreateRect("Challenge", canvas.Transform);
        ((RectTransform)panel.Transform).Stretch();
        var screen = ChallengeRoadMapView.Build(panel);
        screen.challengeRoadMap = new ChallengeRoadMap(start, []);
        screen.Rebuild();
        return screen;
    }

    /// <summary>
    /// Single throws when the id is absent or laid out twice, so each lookup also checks that the
    /// node has exactly one item.
    /// </summary>
    private static ChallengeItemController Item(ChallengeController screen, string id) => screen.Items.Single(i => i.Id == id);

    /// <summary>
    /// Side connectors are hidden by making them nearly transparent, so they are judged by alpha,
    /// while the bottom connector is switched on and off as an object.
    /// </summary>
    private static (bool left, bool right, bool bottom) Connectors(ChallengeItemController item)
        => (item.left!.Color.A > 0.5f, item.right!.Color.A > 0.5f, item.bottom!.ActiveSelf);

    [Fact]
    public void A_chain_nests_single_items_and_a_fork_joins_its_branches_sideways()
    {
        var end = Node("end");
        var fork = Node("fork", Node("left", end), Node("middle"), Node("right"));
        var screen = Layout(Node("start", Node("second", fork)));

        // The order is depth first: "end", the child of "left", comes before the sibling "middle".
        Assert.Equal(new[] { "start", "second", "fork", "left", "end", "middle", "right" }, screen.Items.Select(i => i.Id));
        Assert.Equal((false, false, true), Connectors(Item(screen, "start")));
        // A single successor is parented to its predecessor's item, so a chain becomes a nest of
        // transforms.
        Assert.Same(Item(screen, "start").Transform, Item(screen, "second").Transform.Parent);
        // The first branch of a fork joins only to its right, a middle one to both sides and the
        // last only to its left. "left" also has a bottom connector because "end" follows it.
        Assert.Equal((false, true, true), Connectors(Item(screen, "left")));
        Assert.Equal((true, true, false), Connectors(Item(screen, "middle")));
        Assert.Equal((true, false, false), Connectors(Item(screen, "right")));
        Assert.Equal((false, false, false), Connectors(Item(screen, "end")));
        float Left(string id) => ((RectTransform)Item(screen, id).Transform).AnchoredPosition.X;
        Assert.True(Left("left") < Left("middle") && Left("middle") < Left("right"));
        Assert.Equal(ChallengeItemController.HiddenConnectorAlpha, Item(screen, "start").left!.Color.A);
    }

    [Fact]
    public void Only_the_start_and_the_nodes_after_a_got_over_node_can_be_played()
    {
        var third = Node("third");
        var second = Node("second", third);
        var start = Node("start", second);
        var screen = Layout(start);
        Assert.Equal((false, true, true), (start.Locked, second.Locked, third.Locked));
        Assert.False(Item(screen, "start").lockObject!.ActiveSelf);
        Assert.True(Item(screen, "second").lockObject!.ActiveSelf);

        // The pass is stored under the node's id and takes effect at the next rebuild. It frees
        // "second", while "third" stays locked because "second" is not yet got over.
        start.challengeAchievements[0].MarkSongPassed("start");
        screen.Rebuild();
        Assert.Equal((false, false, true), (start.Locked, second.Locked, third.Locked));
        var icon = Item(screen, "start").GetComponentInChildren<ChallengeAchievementItemController>()!;
        // Full opacity with the collected mark, and no bypass mark, tells a passed song from one
        // that was skipped.
        Assert.Equal((1f, true, false), (icon.icon!.Color.A, icon.collectedIcon!.ActiveSelf, icon.byPassIcon!.ActiveSelf));

        PrefsStoreRegistry.Instance.GetChallengeStore().UnlockAllChallenges();
        screen.Rebuild();
        Assert.All(screen.Items, i => Assert.False(i.lockObject!.ActiveSelf));
    }

    [Fact]
    public void A_loop_in_the_map_ends_its_branch_and_a_map_deeper_than_the_screen_stops()
    {
        var a = Node("a");
        var b = Node("b", a);
        a.nextChallenges = [b];
        var looped = Layout(a);
        // The walk goes a, b, then meets a again and stops there, so neither node is laid out
        // twice. The start stays playable even though it also follows the unplayed b.
        Assert.Equal(new[] { "a", "b" }, looped.Items.Select(i => i.Id));
        Assert.False(a.Locked);
        Assert.True(Recorder.Contains(LogLevel.Warning, "loops back to \"a\""));

        BaseChallenge deep = Node("n0");
        var first = deep;
        for (int i = 1; i < 500; i++)
        {
            var next = Node("n" + i);
            deep.nextChallenges = [next];
            deep = next;
        }
        // The chain has 500 nodes, n0 to n499. The start sits at depth 0, so stopping at MaxDepth
        // leaves MaxDepth + 1 items.
        Assert.Equal(ChallengeController.MaxDepth + 1, Layout(first).Items.Count);

        // Forks of forks double each row; the layout stops at its item budget.
        BaseChallenge Tree(int depth) => depth == 0 ? Node("leaf") : Node("t" + depth, Tree(depth - 1), Tree(depth - 1));
        // Tree(12) describes 8191 nodes in 13 rows, 4096 of them leaves, so the limit met here is
        // the number of items and not the depth.
        Assert.Equal(ChallengeController.MaxItems, Layout(Tree(12)).Items.Count);
    }

    [Fact]
    public void An_empty_road_map_lays_out_nothing_and_restoring_its_scroll_divides_by_nothing()
    {
        var screen = Layout(null!);
        Assert.Empty(screen.Items);
        BaseChallenge.PlayingChallenge = Node("x");
        // The playing node is not on the map and the saved scroll is not a number, so neither
        // gives a usable position; the scroll must still end up finite.
        BaseChallenge.VerticalMapScrollValue = float.NaN;
        screen.RestoreScrollPosition();
        Steps(90);
        Assert.True(float.IsFinite(screen.scrollContainer!.VerticalNormalizedPosition));
        // PlayingChallenge is static, so it is cleared to keep this node out of later tests.
        BaseChallenge.PlayingChallenge = null;
    }
}
