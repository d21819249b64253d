/*
 * Judges a finished play by the mode stored in its record and lends that mode's name to texts
 * through the ~mode~ keyword. Check reads only the message and the two settings.
 */
using Sornwick.Config;
using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play in <see cref="gameMode"/> (or, with <see cref="playedInMode"/> clear, in any other mode).</summary>
public sealed class GameModeFilter : BaseAchievementFilter, KeywordFilter
{
    public GameMode gameMode = GameMode.FreePlay;
    public bool playedInMode = true;

    public GameMode GameMode => gameMode;

    public bool PlayedInMode => playedInMode;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    /// <summary>
    /// The comparison's result is itself compared with playedInMode, so a clear flag inverts it:
    /// FreePlay with the flag clear passes a StoryMode play, because false == false. A message
    /// without a record fails either way.
    /// </summary>
    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && (record.GetGameMode() == gameMode) == playedInMode;

    public override string Description => FilterText.Format("Finish song in <color=#00FF00>{0}</color> mode", GameUtility.GetEnumDescription(gameMode));

    public string ReplaceKeywords(string text)
        => text.Replace("~mode~", FilterText.Colored(FilterColors.Green, GameUtility.GetEnumDescription(gameMode)), StringComparison.Ordinal);
}
