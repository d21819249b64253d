/*
 * Grants rewards through a RewardSystem wired to its popup and checks both what is saved and what
 * is shown. The FakeRewardCandidates list decides which things can be unlocked.
 * HandleReceivedReward and HandleReceivedRewards save the gain at once, then the popup shows one
 * row while the others wait in pendingRewards until Hide brings up the next. The tests therefore
 * check saved progress and popup rows separately.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Config;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Rewards;

/// <summary>
/// Every balance here starts from 100 coins, as the first test confirms, so an expected 160 or 135
/// is 100 plus what was granted.
/// </summary>
public sealed class RewardSystemTests : ConfigFixture
{
    private readonly FakeRewardCandidates lists = new();
    private readonly RewardSystem system;

    public RewardSystemTests()
    {
        var canvas = UiBuilder.CreateCanvas();
        system = RewardPopupView.Build(canvas.Transform);
        // Replaces the candidates after the build, so each test controls what can be unlocked by
        // filling the lists before it grants.
        system.candidates = lists;
    }

    private RewardReceivedPopup Popup => system.rewardReceivedPopup!;

    private bool PopupShown => Popup.GameObject.ActiveSelf;

    private string? Num => Popup.numText!.Text;

    /// <summary>
    /// An empty special id means that nothing particular is asked for: unlocks then draw at random
    /// and items count under the reward's own id.
    /// </summary>
    private static RewardData R(RewardType type, int num, string special = "", string id = "r") => new(id, type, num) { specialRewardId = special };

    /// <summary>
    /// The flag says whether a random unlock may pick this candidate.
    /// </summary>
    private static RewardCandidate C(string id, bool ads = true) => new(id, null, ads);

    [Fact]
    public void Coin_rewards_add_up_and_show_one_row_per_close_in_grant_order()
    {
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.False(PopupShown);

        system.HandleReceivedRewards(new[] { R(RewardType.GET_COIN, 10), R(RewardType.GET_COIN, 20), R(RewardType.GET_COIN, 30) });

        // All three amounts are paid before any row is closed: 100 + 10 + 20 + 30 = 160.
        Assert.Equal(160, SongProgressPrefs.GetPlayerCoin());
        var seen = new List<string?>();
        // Each Hide closes the current row and opens the next, so the loop ends only when the
        // queue is empty.
        while (PopupShown)
        {
            seen.Add(Num);
            Popup.Hide();
        }
        Assert.Equal(new[] { "x10", "x20", "x30" }, seen);
        // One more Hide on an empty queue must be harmless.
        Popup.Hide();
        Assert.False(PopupShown);
    }

    [Fact]
    public void A_new_batch_drops_the_unseen_rows_of_the_last_but_keeps_what_they_gave()
    {
        system.HandleReceivedRewards(new[] { R(RewardType.GET_COIN, 10), R(RewardType.GET_COIN, 20) });
        system.HandleReceivedReward(R(RewardType.GET_COIN, 5));

        // The second batch replaces the first, so the x20 row is never seen; its coins still
        // count: 100 + 10 + 20 + 5 = 135.
        Assert.Equal("x5", Num);
        Popup.Hide();
        Assert.False(PopupShown);
        Assert.Equal(135, SongProgressPrefs.GetPlayerCoin());
    }

    [Theory]
    [InlineData(RewardType.UNLOCK_SONG_FREE_PLAY)]
    [InlineData(RewardType.UNLOCK_SONG_RANDOM_MODE)]
    [InlineData((RewardType)42)]
    public void Song_unlock_kinds_and_unknown_kinds_give_nothing_and_open_nothing(RewardType type)
    {
        // The empty prefix is the one heroes are saved under. Offering "kip" there means that a
        // mistaken unlock would have something to take and would show up below.
        lists.lists[""] = new() { C("kip") };
        system.HandleReceivedReward(R(type, 3, id: "kip"));
        Assert.False(PopupShown);
        Assert.Empty(system.pendingRewards);
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.False(SongProgressPrefs.IsCharacterUnlockFlagSet("", "kip"));
    }

    [Theory]
    [InlineData(RewardType.GET_COIN)]
    [InlineData(RewardType.GET_ITEM)]
    [InlineData(RewardType.UNLOCK_NOTE)]
    public void A_negative_amount_is_refused_and_takes_nothing_away(RewardType type)
    {
        // A note is on offer, so the refusal must come from the negative amount and not from an
        // empty list.
        lists.lists["NOTE-"] = new() { C("note-ember") };
        system.HandleReceivedReward(R(type, -40, id: "ticket"));
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(0, SongProgressPrefs.GetGachaItemCount("ticket"));
        Assert.False(PopupShown);
        Assert.True(Recorder.Contains(LogLevel.Warning, "negative"));
    }

    [Fact]
    public void Random_unlocks_take_only_eligible_things_and_queue_a_row_each()
    {
        // Only two of the four qualify: the default note and the one not flagged for adverts are
        // passed over. Asking for three therefore unlocks two, with one row shown and one pending.
        lists.lists["NOTE-"] = new() { C("default-note"), C("note-ember"), C("note-tide"), C("note-shop", ads: false) };

        system.HandleReceivedReward(R(RewardType.UNLOCK_NOTE, 3));

        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("NOTE-", "note-ember"));
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("NOTE-", "note-tide"));
        Assert.False(SongProgressPrefs.IsCharacterUnlockFlagSet("NOTE-", "default-note"));
        Assert.False(SongProgressPrefs.IsCharacterUnlockFlagSet("NOTE-", "note-shop"));
        Assert.True(PopupShown);
        Assert.Single(system.pendingRewards);
        Popup.Hide();
        Popup.Hide();

        // Both eligible notes are now owned, so a repeat finds nothing to give and opens no popup.
        system.HandleReceivedReward(R(RewardType.UNLOCK_NOTE, 3));
        Assert.False(PopupShown);
    }

    [Fact]
    public void A_special_id_gives_that_thing_even_when_owned_or_not_offered_and_falls_back_to_random_when_unknown()
    {
        lists.lists["CP-"] = new() { C("tess"), C("default-cp"), C("wren", ads: false), C("mira") };
        SongProgressPrefs.SetCharacterUnlockFlag("CP-", "tess", 1);

        // Naming "tess" still opens a row although she is already unlocked; a random draw would
        // have passed her over.
        system.HandleReceivedReward(R(RewardType.UNLOCK_CHARACTER_CP, 1, special: "tess"));
        Assert.True(PopupShown);
        system.HandleReceivedReward(R(RewardType.UNLOCK_CHARACTER_CP, 1, special: "default-cp"));
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("CP-", "default-cp"));

        Popup.Hide();
        // "nobody" matches no candidate, so the grant becomes a random draw of five. By now "mira"
        // alone is left: two are already unlocked and "wren" is not flagged for adverts. Hence one
        // row and nothing pending.
        system.HandleReceivedReward(R(RewardType.UNLOCK_CHARACTER_CP, 5, special: "nobody"));
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet("CP-", "mira"));
        Assert.False(SongProgressPrefs.IsCharacterUnlockFlagSet("CP-", "wren"));
        Assert.True(PopupShown);
        Assert.Empty(system.pendingRewards);
    }

    [Theory]
    [InlineData(RewardType.UNLOCK_CHARACTER_HERO, "")]
    [InlineData(RewardType.UNLOCK_CHARACTER_OP, "OP-")]
    [InlineData(RewardType.UNLOCK_TOUCH_EFFECT, "toucheffect-")]
    [InlineData(RewardType.UNLOCK_COMBO_TEXT, "combotext-")]
    [InlineData(RewardType.UNLOCK_HEALTH_BAR, "healthbar-")]
    public void Each_unlock_kind_writes_its_own_prefix(RewardType type, string prefix)
    {
        lists.lists[prefix] = new() { C("glow") };
        system.HandleReceivedReward(R(type, 1));
        Assert.True(SongProgressPrefs.IsCharacterUnlockFlagSet(prefix, "glow"));
        // The stored key is the prefix, then "UnlockCharacter", then the id, such as
        // "OP-UnlockCharacterglow". Changing any part of it would lose the unlocks players have
        // saved.
        Assert.Equal(1, Store.GetInt(prefix + "UnlockCharacterglow", 0));
    }

    [Fact]
    public void A_kind_without_a_list_gives_nothing()
    {
        // No list is set, so the lookup returns null rather than an empty list, and the system
        // must accept that.
        system.HandleReceivedReward(R(RewardType.UNLOCK_HEALTH_BAR, 2));
        Assert.False(PopupShown);
    }

    /// <summary>
    /// With 1 the reward's kind decides between background and music. The row with 2 turns a music
    /// reward into a background, the row with 3 does the reverse, and 0 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(1, RewardType.UNLOCK_BACKGROUND, "MAP-", "You are unlocked the background of song: Paper Moon")]
    [InlineData(1, RewardType.UNLOCK_MUSIC_SONG, "SONG-", "You are unlocked the custom music of song: Paper Moon")]
    [InlineData(2, RewardType.UNLOCK_MUSIC_SONG, "MAP-", "You are unlocked the background of song: Paper Moon")]
    [InlineData(3, RewardType.UNLOCK_BACKGROUND, "SONG-", "You are unlocked the custom music of song: Paper Moon")]
    [InlineData(0, RewardType.UNLOCK_BACKGROUND, null, null)]
    public void Song_rewards_follow_the_custom_song_switch(int switchValue, RewardType type, string? prefix, string? sentence)
    {
        GameConfig.CUSTOM_MAP_OR_SONG_ENABLE = switchValue;
        lists.songs = new() { new RewardCandidate("paper-moon", null, true, "Paper Moon", IsSelectBackground: true) };

        system.HandleReceivedReward(R(type, 1));

        // Both prefixes are checked each time, so writing the wrong one, or both, fails; a null
        // prefix expects neither.
        foreach (var p in new[] { "MAP-", "SONG-" })
            Assert.Equal(p == prefix, SongProgressPrefs.IsCharacterUnlockFlagSet(p, "paper-moon"));
        Assert.Equal(sentence is not null, PopupShown);
        if (sentence is null) return;
        Assert.Equal(sentence, Popup.rewardText!.Text);
        // Song rewards are told by the sentence alone, whereas item rewards keep the container
        // visible.
        Assert.False(Popup.container!.ActiveSelf);
    }

    [Fact]
    public void Item_rewards_count_under_the_special_id_or_the_reward_id_with_the_description_as_guide()
    {
        system.HandleReceivedReward(new RewardData("star-ticket", RewardType.GET_ITEM, 2) { specialRewardId = "moon-ticket", description = "Spend on the draw" });
        // The special id wins over the reward's own id when both are present.
        Assert.Equal(2, SongProgressPrefs.GetGachaItemCount("moon-ticket"));
        Assert.Equal("x2", Num);
        Assert.Equal("Spend on the draw", Popup.guideText!.Text);
        Assert.True(Popup.container!.ActiveSelf);

        system.HandleReceivedReward(R(RewardType.GET_ITEM, 3, id: "star-ticket"));
        // Exactly 3, not 5, which shows that the first grant left nothing under "star-ticket".
        Assert.Equal(3, SongProgressPrefs.GetGachaItemCount("star-ticket"));
    }

    /// <summary>
    /// The stored language index is 1. Row 0 ignores the translations, and row 1 takes "deutsch".
    /// The value 5 also selects a one-entry list with no text at index 1, so the plain description
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(0, "plain", "plain")]
    [InlineData(1, "plain", "deutsch")]
    [InlineData(5, "plain", "plain")]
    public void The_description_follows_the_language_when_language_support_is_on(int languageSupport, string fallback, string expected)
    {
        GameConfig.SETTING_LANGUAGE_ENABLE = languageSupport;
        Store.SetInt("CurrentLanguage", 1);
        var reward = new RewardData { description = fallback, descriptions = languageSupport == 5 ? new[] { "only" } : new[] { "zero", "deutsch" } };
        Assert.Equal(expected, reward.Description);
    }
}
