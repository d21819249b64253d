/*
 * Checks three notices that are controlled by static GameConfig values. The update notice depends
 * on completed story weeks, the contact notice on a country list, and the new version gate on a
 * week id. The config values are set before the notice is asked, since the checks read them at
 * that moment.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class NoticeTests : ConfigFixture
{
    [Theory]
    [InlineData(-1, true, false)]  // every week must be complete
    [InlineData(0, true, true)]    // only the first
    [InlineData(0, false, false)]
    public void Update_notice_needs_the_configured_story_weeks_complete(int lastWeek, bool firstDone, bool shows)
    {
        // With the switch at 1, the index picks how far completion is needed: 0 asks for w1 alone,
        // while -1 also asks for w2, which is never completed here. An empty week list has nothing
        // left to complete, so it passes until the switch goes to 0.
        GameConfig.ISSFUWCW = 1;
        GameConfig.NWEEKCWSFU = lastWeek;
        if (firstDone) SongProgressPrefs.SetWeekComplete(GameMode.StoryMode, "w1", 1);
        Assert.Equal(shows, NoticeForceUpdateController.ShouldShow(new[] { "w1", "w2" }));
        Assert.True(NoticeForceUpdateController.ShouldShow(Array.Empty<string>()));
        GameConfig.ISSFUWCW = 0;
        Assert.False(NoticeForceUpdateController.ShouldShow(Array.Empty<string>()));
    }

    [Theory]
    [InlineData("VN,CN", "CN", true)]
    [InlineData("VN,CN", "cn", false)]
    public void Contact_notice_matches_the_country_code_exactly(string list, string code, bool shows)
    {
        GameConfig.COUNTRYNCA = list;
        var notice = new GameObject("notice").AddComponent<NoticeContactAdmin>();
        notice.bg = new GameObject("bg");
        notice.bg.SetActive(false);
        notice.OnCountry(true, code);
        Assert.Equal(shows, notice.bg.ActiveSelf);
    }

    [Fact]
    public void New_version_gate_runs_the_action_at_once_for_a_week_without_one()
    {
        GameConfig.WEEKIDHNV = "w7";
        var notice = new GameObject("nv").AddComponent<NoticeNewVersionController>();
        int ran = 0;
        // Neither w1 nor a missing song matches w7, so both calls run the action before returning
        // and the count reaches 2.
        notice.CheckAndShowNewGameVersionPopup(new Sornwick.Content.Song { weekId = "w1" }, "", () => ran++);
        notice.CheckAndShowNewGameVersionPopup(null, "", () => ran++);
        Assert.Equal(2, ran);
        Assert.True(NoticeNewVersionController.HasNewVersionOfWeek("w7"));
        Assert.False(NoticeNewVersionController.HasNewVersionOfWeek(""));
    }
}
