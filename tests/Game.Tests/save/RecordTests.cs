/*
 * Covers the small data carriers around a finished song: play records, note data, the object that
 * takes a result to the next scene, activity matching by type name, and the coin panels. Most
 * tests build an object, change it and read it back; the carrier and panel tests also need the
 * fixture's engine host, for scene loads and component lifetimes. The nested types at the end
 * serve only as inputs for the tests beside them.
 */
using System.Globalization;
using System.Reflection;
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class RecordTests : ConfigFixture
{
    [Fact]
    public void A_new_play_record_is_won_with_no_counts_and_its_text_is_invariant()
    {
        // German formatting would write 97,25 and put dots in the date, so any culture-dependent
        // formatting breaks the expected text.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var record = new PlayRecord("song1", 2, "week2", Difficulty.hard);
        Assert.True(record.isWin);
        Assert.Equal(0, record.Score + record.MissCount + record.PerfectCount + record.GetPressedLaneCount());

        record.AddPressedLane(1);
        record.AddPressedLane(3);
        // A repeated lane is ignored: presses 1, 3, 1 leave lanes 1 and 3. The text prints their
        // count, which is why it says pressed lane 2.
        record.AddPressedLane(1);
        record.accuracy = 97.25f;
        record.missCount = 2;
        record.rating = 5;
        record.date = new DateTime(2030, 6, 1, 10, 30, 0);
        record.SetGameMode(GameMode.StoryMode);
        record.isClearWeek = true;

        Assert.Equal(new[] { 1, 3 }, record.pressedLanes);
        Assert.Equal(
            "accuracy: 97.25, miss 2, rating 5, date 06/01/2030 10:30:00, difficulty hard, week 2, game mode StoryMode, clear week True, song id song1, pressed lane 2, try week False",
            record.ToString());
    }

    [Fact]
    public void A_two_player_record_is_always_two_player()
    {
        // Held as a PlayRecord on purpose: setting another mode through the base type must not
        // change the answer either.
        PlayRecord record = new PlayRecordEntry("s", 0, "", Difficulty.easy);
        record.SetGameMode(GameMode.FreePlay);
        Assert.Equal(GameMode.TwoZephon, record.GetGameMode());
    }

    [Fact]
    public void A_note_copy_carries_every_field()
    {
        var note = new BoxBaseData();
        Assert.Equal(-1, note.bpm);
        Assert.False(note.IsLongNote);

        // Reflection finds each public field and writable property, so a newly added one is
        // covered without being listed here.
        var members = typeof(BoxBaseData).GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m is FieldInfo || m is PropertyInfo { CanWrite: true }).ToList();
        // A new member breaks this count on purpose of the check: add it to the copy constructor,
        // then raise the number.
        Assert.Equal(17, members.Count);
        int n = 1;
        foreach (var member in members)
        {
            var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            // Numbers and texts take a rising n, so two members copied into each other's place are
            // noticed. A member of a type not listed would be given a string, and setting it would
            // throw, so a new type needs its own branch.
            object value = type == typeof(int) ? n++ : type == typeof(float) ? (float)n++ : type == typeof(bool) ? true
                : type == typeof(NoteMappingItem) ? new NoteMappingItem() : "t" + n++;
            Set(member, note, value);
        }
        var copy = new BoxBaseData(note);
        foreach (var member in members)
            Assert.Equal(Get(member, note), Get(member, copy));
        Assert.Equal(note.start_time + note.length, copy.end_time);
        Assert.True(copy.IsLongNote);
    }

    private static void Set(MemberInfo member, object target, object value)
    {
        if (member is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)member).SetValue(target, value);
    }

    private static object? Get(MemberInfo member, object target)
        => member is FieldInfo field ? field.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    [Fact]
    public void The_result_carrier_is_one_instance_that_survives_scene_loads()
    {
        Host.Scenes.Register("Result", _ => { });
        var carrier = DataTransaction.Instance!;
        Assert.Equal(1, carrier.xCoinTimes);
        Assert.True(carrier.IsWin);
        // Changing the result before the load shows that the state survives along with the
        // instance: IsWin has turned from true to false.
        carrier.gameResult = GameResultType.LOSE;

        Host.Scenes.LoadSceneNow("Result");
        Assert.Same(carrier, DataTransaction.Instance);
        Assert.False(DataTransaction.Instance!.IsWin);
    }

    /// <summary>
    /// This class and the next stand in for two namespaces, giving two distinct types that share
    /// the short name FinishedSongActivity.
    /// </summary>
    private static class Gameplay
    {
        public sealed class FinishedSongActivity { }
    }

    private static class Achievements
    {
        public sealed class FinishedSongActivity { }

        public sealed class SongFailedActivity { }
    }

    [Fact]
    public void Activity_handlers_match_types_by_short_name()
    {
        var attribute = new ActivityHandlerAttribute(typeof(Gameplay.FinishedSongActivity));
        Assert.True(attribute.HandlesActivityType(typeof(Achievements.FinishedSongActivity)));
        Assert.False(attribute.HandlesActivityType(typeof(Achievements.SongFailedActivity)));
    }

    private sealed class CoinLabel : Component, IPlayerInfoPanel
    {
        /// <summary>
        /// Starts at -1, which is no stored balance here, so a label that was never updated cannot
        /// pass for one showing coins.
        /// </summary>
        public int shown = -1;

        public void ShowPlayerCoin(int coins) => shown = coins;
    }

    [Fact]
    public void Player_info_panels_show_the_stored_balance_and_destroyed_ones_drop_out()
    {
        var first = new GameObject("a").AddComponent<CoinLabel>();
        var second = new GameObject("b").AddComponent<CoinLabel>();
        PlayerInfoController.Instance!.Register(first);
        PlayerInfoController.Instance!.Register(second);
        // Registering shows the balance at once, before any update is asked for; the starting
        // balance is 100.
        Assert.Equal(100, first.shown);

        SongProgressPrefs.AddPlayerCoin(20);
        // Destroyed while still registered, so the update must skip it. The first label goes to
        // 100 + 20 = 120, while the second keeps the 100 it got when it registered.
        EngineObject.DestroyImmediate(second.GameObject);
        PlayerInfoController.Instance!.UpdatePlayerCoin();
        Assert.Equal(120, first.shown);
        Assert.Equal(100, second.shown);
    }
}
