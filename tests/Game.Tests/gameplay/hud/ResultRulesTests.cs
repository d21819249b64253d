/*
 * Tests the result screen's decisions without building a scene: the text lines, the menu each mode
 * returns to, the buttons shown and the boosts offered before a replay. Most inputs are passed as
 * arguments, but button rules also read saved unlocks and config values, and the boost rule reads
 * static flags. Those have to be set before the call, and the flags put back afterwards.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class ResultRulesTests : ConfigFixture
{
    /// <summary>
    /// The translator hands each template back unchanged, so the expected texts are the English
    /// ones.
    /// </summary>
    private static readonly SongResultLines Lines = new(s => s);

    [Fact]
    public void Result_lines_use_thousands_separators_and_the_plain_accuracy()
    {
        // Separators depend on the culture, so it is fixed to one with a comma for thousands and a
        // point for decimals.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");

        Assert.Equal("\nScore:1,234,567 - <color=#FBEF73>High score: 9,876,543</color>", Lines.Score(1234567, 9876543));
        // Counts carry no thousands separator, unlike the scores above: 1200 stays 1200.
        Assert.Equal("\n<color=#43FFED>Perfect:1200</color> - <color=#44FF46>Good:35</color> - Cool:4 - <color=#B3B3B3>Bad:2</color> - <color=#FF5F5F>Misses:1</color> - Accuracy:97.25%",
            Lines.Performance(1200, 35, 4, 2, 1, 97.25f));
        Assert.Equal("\n<color=#4BCEFF>Top 7% player</color>", Lines.Top(7));
        Assert.Equal("Pip - LANTERN WALK - HARD", Lines.Info("Pip", "LANTERN WALK", Difficulty.hard));
        Assert.Equal("<color=#FBEF73>VICTORY</color>", Lines.Title(true));
        Assert.Equal("<color=#FF1300>LOSE</color>", Lines.Title(false));
    }

    [Fact]
    public void A_translation_that_breaks_the_template_falls_back_to_english()
    {
        // The broken template asks for argument 3 although the line supplies just one number, so
        // it cannot be filled. The English template is used instead of letting the error out.
        var broken = new SongResultLines(s => s == SongResultLines.TOP_LINE ? "Top {3}" : s);
        Assert.Equal("\n<color=#4BCEFF>Top 12% player</color>", broken.Top(12));
    }

    /// <summary>
    /// Free play modes lead back to their own song lists, except the two landscape ones, which go
    /// to the mode menu like the story modes.
    /// </summary>
    public static TheoryData<GameMode, ReturnScene> ReturnScenes => new()
    {
        { GameMode.FreePlay, ReturnScene.LevelSelect },
        { GameMode.FreePlayNoteUp, ReturnScene.LevelSelect },
        { GameMode.GlidexFreePlay, ReturnScene.LevelSelectGlidex },
        { GameMode.FreePlayShottingGame, ReturnScene.LevelSelectShottingGame },
        { GameMode.CharacterTest, ReturnScene.LevelSelectCharacterTest },
        { GameMode.TwoZephon, ReturnScene.LevelSelectTwoZephon },
        { GameMode.CharacterTestV2, ReturnScene.LevelSelectCharacterTestV2 },
        { GameMode.StoryMode, ReturnScene.ModeSelect },
        { GameMode.EventMode, ReturnScene.ModeSelect },
        { GameMode.Challenge, ReturnScene.ModeSelect },
        { GameMode.StoryModeNoteUp, ReturnScene.ModeSelect },
        { GameMode.Food, ReturnScene.ModeSelect },
        { GameMode.FreePlayLandscape, ReturnScene.ModeSelect },
        { GameMode.FreePlayNoteUpLandscape, ReturnScene.ModeSelect },
    };

    [Theory]
    [MemberData(nameof(ReturnScenes))]
    public void Each_mode_returns_to_its_menu(GameMode mode, ReturnScene scene) => Assert.Equal(scene, ResultRoutes.GetReturnScene(mode));

    /// <summary>
    /// Carries both prices, 250 coins and 3 adverts, so one helper serves each kind of lock.
    /// </summary>
    private static Song Locked(string id, SongUnlockType type) => new() { id = id, unlockType = type, numCoinUnlock = 250, IsOnline = true, costAds = 3 };

    // shown: Home Next Replay unlock-and-Next unlock-and-replay, then coin-unlock: C shown, c hidden, ? left as it was
    [Theory]
    [InlineData(GameMode.StoryMode, true, false, null, "-N---c")]
    [InlineData(GameMode.StoryMode, false, false, null, "H-R--c")]
    [InlineData(GameMode.FreePlay, false, false, null, "H-R--?")]
    [InlineData(GameMode.FreePlay, false, true, null, "H---U?")]
    [InlineData(GameMode.FreePlay, true, false, null, "HNR--c")]
    [InlineData(GameMode.FreePlay, true, false, SongUnlockType.BY_EVENT, "H-R--c")]
    [InlineData(GameMode.FreePlay, true, false, SongUnlockType.BY_COIN, "H-R--C")]
    [InlineData(GameMode.FreePlayLandscape, true, false, SongUnlockType.BY_ADS, "H-RA-c")]
    public void Buttons_by_mode_result_and_locks(GameMode mode, bool win, bool currentLocked, SongUnlockType? nextType, string expected)
    {
        // Set to 2 so that it differs from the song's cost of 3; the x3 label below can then only
        // match the song's own number.
        GameConfig.NATUSONG = 2;
        var current = currentLocked ? Locked("cur", SongUnlockType.BY_COIN) : FakeResultLevel.MakeSong("cur");
        // Songs meant to be open are saved as unlocked for this mode. A null next type likewise
        // means an open next song, not a missing one.
        if (!currentLocked) SongProgressPrefs.SetSongUnlocked(mode, "cur", 1);
        var next = nextType is { } t ? Locked("next", t) : FakeResultLevel.MakeSong("next");
        if (nextType is null) SongProgressPrefs.SetSongUnlocked(mode, "next", 1);

        var s = ResultButtons.Compute(mode, win, isCustomSong: false, current, next);

        // Packs the button states into six characters. A won free play with the next song locked
        // by coins gives H-R--C: home and replay, no plain next, and the coin button. The last
        // state has three values, where null leaves the button as it was.
        string shown = (s.home ? "H" : "-") + (s.next ? "N" : "-") + (s.replay ? "R" : "-") + (s.unlockAndNext ? "A" : "-")
                       + (s.unlockAndReplay ? "U" : "-") + s.unlockByCoinAndNext switch { true => "C", false => "c", null => "?" };
        Assert.Equal(expected, shown);
        if (currentLocked) Assert.Equal("x3", s.adsRemainCurrentSong);
        if (nextType == SongUnlockType.BY_COIN) Assert.Equal("250", s.coinNeedNextSong);
    }

    [Fact]
    public void A_custom_song_won_in_free_play_offers_no_next()
    {
        var s = ResultButtons.Compute(GameMode.FreePlay, true, isCustomSong: true, FakeResultLevel.MakeSong("a"), FakeResultLevel.MakeSong("b"));
        Assert.False(s.next || s.unlockAndNext);
        // Null, not false: the coin button is left untouched.
        Assert.Null(s.unlockByCoinAndNext);
    }

    [Fact]
    public void Replay_boosts_only_after_a_lost_replay_and_only_inactive_ones()
    {
        // The first two calls each break one condition, a win and then no replay press, though
        // both items are at hand.
        Assert.Empty(ResultRoutes.ReplayBoostCandidates(isWin: true, isReplayPress: true, true, true));
        Assert.Empty(ResultRoutes.ReplayBoostCandidates(isWin: false, isReplayPress: false, true, true));
        // Health needs no item; the other two follow it in this order when their items are there.
        Assert.Equal(new[] { BoostType.Health, BoostType.GhostTap, BoostType.LuckyStar }, ResultRoutes.ReplayBoostCandidates(false, true, true, true));
        // With Health active and neither item held, each candidate drops out. The flag is static,
        // so it is reset even if the assertion fails.
        Sornwick.Gameplay.GameplayMathHelper.isHealthActive = true;
        try
        {
            Assert.Empty(ResultRoutes.ReplayBoostCandidates(false, true, hasGhostTapItem: false, hasLuckyStarItem: false));
        }
        finally
        {
            Sornwick.Gameplay.GameplayMathHelper.ResetBoosts();
        }
    }
}
