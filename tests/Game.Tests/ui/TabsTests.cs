/*
 * Checks that a tab strip keeps one tab on when tabs are switched through setActive. MakeStrip
 * builds headers under a TabController, each with a page shown while on and a dim object shown
 * while off, and a tab that turns on has the strip turn off the others.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class TabsTests : UiFixture
{
    private (TabController strip, TabHeader[] tabs, GameObject[] pages) MakeStrip(int count)
    {
        var canvas = UiBuilder.CreateCanvas();
        var strip = UiBuilder.CreateRect("Tabs", canvas.Transform).AddComponent<TabController>();
        var tabs = new TabHeader[count];
        var pages = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var tab = UiBuilder.CreateRect("Tab" + i, strip.Transform).AddComponent<TabHeader>();
            tab.text = UiBuilder.CreateLabel("Label", tab.Transform, "Tab " + i);
            pages[i] = new GameObject("Page" + i, tab.Transform);
            tab.listObjActive.Add(pages[i]);
            tab.objInActive = new GameObject("Dim" + i, tab.Transform);
            tabs[i] = tab;
        }
        // One step lets the strip collect its headers, which the first test compares in order.
        Steps(1);
        return (strip, tabs, pages);
    }

    [Fact]
    public void Switching_a_tab_on_switches_the_others_off_and_shows_its_look()
    {
        var (strip, tabs, pages) = MakeStrip(3);
        Assert.Equal(tabs, strip.tabs);
        tabs[0].setActive(true);
        // Switching on the third tab must undo the first: its page hides, its dim object returns
        // and its label goes back to white.
        tabs[2].setActive(true);

        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.active));
        Assert.Equal(new[] { false, false, true }, pages.Select(p => p.ActiveSelf));
        Assert.True(tabs[0].objInActive!.ActiveSelf);
        Assert.False(tabs[2].objInActive!.ActiveSelf);
        Assert.Equal(tabs[2].activeTextColor, tabs[2].text!.Color);
        Assert.Equal(Color.White, tabs[0].text!.Color);

        // Unlike setActive, this leaves no tab on.
        strip.DisableAllTab();
        Assert.All(tabs, t => Assert.False(t.active));
    }

    [Fact]
    public void Switching_an_active_tab_on_again_leaves_the_others_alone()
    {
        var (_, tabs, _) = MakeStrip(2);
        tabs[0].setActive(true);
        // Writes the field directly, bypassing setActive and with it the switching off of other
        // tabs.
        tabs[1].active = true; // a second tab marked on in the screen's data
        // The tab is already on, so the call must stop early; otherwise the second tab would be
        // turned off.
        tabs[0].setActive(true);
        Assert.True(tabs[1].active);
    }
}
