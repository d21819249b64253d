/*
 * Covers three small, unrelated pieces: the lookup of a character's timing offsets by song, the
 * switching of preview objects, and the update manager's list of registered objects. Each test
 * stands alone; Counter and CounterManager serve only the last one.
 */
using Sornwick.Characters;
using Sornwick.Characters.Custom;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

public sealed class SmallCharacterRecordsTests : HostedTest
{
    [Fact]
    public void Test_offsets_come_from_the_first_exact_song_entry_else_the_common_list()
    {
        // Two entries share the id tutorial, so the result shows that the first one wins.
        var data = new CharacterData
        {
            commonInstOffsets = new List<int> { 0, 0, 12, 12 },
            instOffsets = new List<CharacterSongData>
            {
                new() { songId = "tutorial", instOffsets = new List<int> { 1, 2, 3, 4 } },
                new() { songId = "tutorial", instOffsets = new List<int> { 9, 9, 9, 9 } },
            },
        };

        Assert.Equal(new[] { 1, 2, 3, 4 }, data.GetInstOffsets("tutorial"));
        // The capital T matches no song entry, so the common list is used.
        Assert.Equal(new[] { 0, 0, 12, 12 }, data.GetInstOffsets("Tutorial"));
        // With neither list set, the answer is an empty list and not null.
        Assert.Empty(new CharacterData().GetInstOffsets("tutorial"));
    }

    [Fact]
    public void Show_and_hide_switch_the_lists_with_the_disable_list_last()
    {
        var display = new GameObject("preview").AddComponent<ObjectDisplayController>();
        var with = new GameObject("with");
        var against = new GameObject("against");
        var both = new GameObject("both");
        // An object in both lists shows which one is applied last: it ends up on after Hide and
        // off after Show, as the disable list says.
        display.listObjectsEnable = new List<GameObject> { with, both };
        display.listObjectsDisable = new List<GameObject> { against, both };

        display.Hide();
        Assert.Equal((false, false, true, true), (display.GameObject.ActiveSelf, with.ActiveSelf, against.ActiveSelf, both.ActiveSelf));
        display.Show();
        // A second Show must change nothing, so the calls switch to a fixed state rather than
        // toggle.
        display.Show();
        Assert.Equal((true, true, false, false), (display.GameObject.ActiveSelf, with.ActiveSelf, against.ActiveSelf, both.ActiveSelf));
    }

    private sealed class Counter
    {
        public int served;
    }

    private sealed class CounterManager : BaseObjectUpdateManager<Counter>
    {
        public Counter? removeWhileServing;

        protected override void Update()
        {
            for (int i = 0; i < objects.Count; i++)
            {
                objects[i].served++;
                // Removes while the loop is running, right after the first object was served.
                if (removeWhileServing is { } r && i == 0) RemoveObject(r);
            }
        }
    }

    [Fact]
    public void Update_manager_keeps_each_object_once_in_first_registration_order()
    {
        var manager = new GameObject("manager").AddComponent<CounterManager>();
        Counter a = new(), b = new(), c = new();
        // The list grows to a, b; the second a is ignored and removing the absent c does nothing.
        // Adding c gives a, b, c, and taking a out and back in moves it to the end: b, c, a.
        manager.AddObject(a);
        manager.AddObject(b);
        manager.AddObject(a);
        manager.RemoveObject(c);
        manager.AddObject(c);
        manager.RemoveObject(a);
        manager.AddObject(a);
        Assert.Equal(new[] { b, c, a }, manager.Objects);

        // While b is served at index 0, c leaves index 1 and a moves into its place. The loop
        // reads index 1 next, so a is still served once and c not at all.
        manager.removeWhileServing = c;
        Host.Step(0.1);
        Assert.Equal((1, 0, 1), (b.served, c.served, a.served));
        Assert.Equal(new[] { b, a }, manager.Objects);
    }
}
