/*
 * Tests a finished play's rating against a fixed bound and supplies its status lines. The live
 * line is always red and cached, while the result line takes its colour from Check.
 */
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished one-player play in the top 1 percent.</summary>
public sealed class MaxTopPercentFilter : BaseAchievementFilter, ILiveStatusFilter
{
    private const int Bound = 1;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    /// <summary>
    /// The bound is inclusive, so a rating of exactly 1 passes. A record that is a PlayRecordEntry
    /// fails whatever its rating.
    /// </summary>
    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && record.Rating <= Bound && record is not PlayRecordEntry;

    public override string Description => FilterText.Format("Get into {0}% of top players", Bound);

    public bool IsLost(PlayRecord record) => false;

    public string GetLiveStatusText(PlayRecord record) => FilterText.Colored(FilterColors.Red, FilterText.Format(LivePattern, Bound));

    private const string LivePattern = "{0}% of top players";

    private string? liveText, livePattern;

    /// <summary>The line never changes during a play: it is built once per translation.</summary>
    public void WriteLiveStatus(PlayRecord record, StringBuilder text)
    {
        string pattern = FilterText.T(LivePattern);
        // Bound is constant, so the pattern is the only thing that can outdate the cached line. An
        // equal pattern in a new string object merely causes a rebuild with the same text.
        if (liveText is null || !ReferenceEquals(pattern, livePattern)) (liveText, livePattern) = (GetLiveStatusText(record), pattern);
        text.Append(liveText);
    }

    public string GetResultStatusText(PlayRecordMessage message)
        => FilterText.Colored(Check(message) ? FilterColors.Green : FilterColors.Red, FilterText.Format("{0}% of top players", Bound));
}
