/*
 * Turns a finished song or a fired action event into a completed achievement, and builds
 * ready-made achievements that announce mode unlocks. Check screens the activity by kind, then the
 * base class asks the filters and stores the collected flag under the id. The unlock achievements
 * take that same path, each with a single StoryModeWeekFilter as its condition.
 */
using Sornwick.Achievements.Filters;
using Sornwick.Content;
using Sornwick.Core;

namespace Sornwick.Achievements;

/// <summary>Completed by a finished song (not the tutorial) or a fired action event; also the five mode-unlock achievements.</summary>
public sealed class GeneralAchievement : BaseAchievement
{
    public const string UnlockModeIconPath = "achievements/unlock_mode_icon";

    /// <summary>
    /// Affects listing only: an achievement with false here is still checked and collected.
    /// </summary>
    public bool show = true;

    public override bool Show => show;

    public override bool Check(IGameActivity? activity)
    {
        // A null activity matches neither kind and is refused here, before the filters run, so a
        // tutorial play moves no counter.
        if (activity is not (FinishedSongActivity or ActionEventActivity) || IsTutorial(activity)) return false;
        return CheckAndCollect(activity);
    }

    /// <summary>
    /// Each read builds a new instance, yet the collected state carries over because the store keys
    /// it by the id; changing the id would lose a saved flag.
    /// </summary>
    public static GeneralAchievement TwoZephonModeAchievement
        => ModeUnlock("TwoZephonModeAchievement", "Two Zephon mode is unlocked", "You unlock Two Zephon mode! Let's enjoy!", StoryModeWeekFilter.UnlockTwoZephonFilter);

    public static GeneralAchievement ShottingModeAchievement
        => ModeUnlock("ShottingModeAchievement", "Shooting mode is unlocked", "You unlock Shooting mode! Let's enjoy!", StoryModeWeekFilter.UnlockShottingModeFilter);

    public static GeneralAchievement GlidexModeAchievement
        => ModeUnlock("GlidexModeAchievement", "Glidex mode is unlocked", "You unlock Glidex mode! Let's enjoy!", StoryModeWeekFilter.UnlockGlidexModeFilter);

    public static GeneralAchievement ChallengeAchievement
        => ModeUnlock("ChallengeAchievement", "Challenge mode is unlocked", "You unlock Challenge mode! Let's enjoy!", StoryModeWeekFilter.UnlockChallengeModeFilter);

    public static GeneralAchievement NodeUpModeAchievement
        => ModeUnlock("NodeUpModeAchievement", "Note Up mode is unlocked", "You unlock Note Up mode! Let's enjoy!", StoryModeWeekFilter.UnlockNoteUpModeFilter);

    /// <summary>Never listed, no rewards: it announces the unlock, while the mode lockers keep deciding from the weeks.</summary>
    private static GeneralAchievement ModeUnlock(string id, string title, string content, StoryModeWeekFilter filter) => new()
    {
        id = id,
        title = title,
        content = content,
        show = false,
        icon = new SpriteReference(UnlockModeIconPath),
        filters = [filter],
    };
}
