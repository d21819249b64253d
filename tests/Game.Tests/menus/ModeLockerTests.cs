/*
 * Checks how a required week keeps a mode button locked and what name that week is shown under.
 * MakeLocker builds a button carrying a locker of the given type, and the tests click or query it
 * against the songs passed to MakeLevel. Songs and config are set before the locker is made, and
 * the shared modeStarts count shows whether a click got through to the mode.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.UI;

namespace Sornwick.Game.Tests.Menus;

public sealed class ModeLockerTests : MenuFixture
{
    private int modeStarts;

    /// <summary>
    /// The icon and warning are wired before the single frame step, so the locker has them by the
    /// time that frame runs. The warning starts inactive, which lets a test see that a click opened
    /// it.
    /// </summary>
    private T MakeLocker<T>() where T : ModeLocker, new()
    {
        var button = UiBuilder.CreateButton("Mode", UiBuilder.CreateCanvas().Transform, "Mode", () => modeStarts++);
        var locker = button.GameObject.AddComponent<T>();
        locker.lockIcon = new GameObject("Lock");
        var warning = new GameObject("Warning").AddComponent<SomethingWentWrong>();
        warning.txtContent = UiBuilder.CreateLabel("Text", UiBuilder.CreateCanvas().Transform, "");
        warning.GameObject.SetActive(false);
        locker.modeWarning = warning;
        Steps(1);
        return locker;
    }

    [Fact]
    public void A_locker_for_week_0_stays_locked_until_a_later_week_is_unlocked_and_then_shows_its_warning_instead()
    {
        MakeLevel(S("a", singer: "Marlo", week: 0), S("b", singer: "Tess", week: 1));
        var locker = MakeLocker<NodeUpModeLocker>();
        Assert.True(locker.lockIcon!.ActiveSelf);
        Assert.Equal(ModeLocker.LockedColor, locker.button!.Colors.NormalColor);

        locker.button.OnClick.Invoke();
        Assert.Equal(0, modeStarts);
        Assert.StartsWith("Clear Marlo in STORY MODE to unlock.\n", locker.modeWarning!.txtContent!.Text);
        Assert.True(locker.modeWarning.GameObject.ActiveSelf);

        // The unlock comes before a second locker is built, so the open state is read on a fresh
        // button; the count going from 0 to 1 belongs to that button's click.
        Level.UnlockWeek(1, GameMode.StoryMode);
        var unlocked = MakeLocker<NodeUpModeLocker>();
        Assert.False(unlocked.lockIcon!.ActiveSelf);
        unlocked.button!.OnClick.Invoke();
        Assert.Equal(1, modeStarts);
    }

    [Fact]
    public void The_character_test_locker_never_locks_by_default()
    {
        MakeLevel(S("a", week: 0));
        Assert.False(MakeLocker<CharacterTestModeLocker>().IsLocked());
    }

    [Fact]
    public void A_required_week_without_songs_is_named_by_its_number_never_throwing()
    {
        MakeLevel();
        Assert.Equal("Week 0", MakeLocker<ChallengeModeLocker>().GetRequiredWeekName());

        // Banner weeks follow the local ones and have no songs here.
        Level.weekBannerCount = 3;
        GameConfig.CHMUW = 2;
        Assert.Equal("Week 2nd", MakeLocker<ChallengeModeLocker>().GetRequiredWeekName());
    }

    [Fact]
    public void The_required_week_never_exceeds_the_last_week()
    {
        MakeLevel(S("a", singer: "Marlo", week: 0), S("b", singer: "Tess", week: 1));
        // Weeks 0 and 1 exist here, so a setting of 40 is brought down to 1, the week Tess sings.
        GameConfig.SGMUW = 40;
        var locker = MakeLocker<ShottingGameModeLocker>();
        Assert.Equal(1, locker.GetRequiredWeek());
        Assert.Equal("Tess", locker.GetRequiredWeekName());
    }
}
