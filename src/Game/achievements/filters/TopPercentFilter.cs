using System.Globalization;
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished one-player play whose top percent is strictly better (smaller) than <see cref="rating"/>.</summary>
public sealed class TopPercentFilter : BaseAchievementFilter, ILiveStatusFilter
{
    public float rating;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && rating > record.Rating && record is not PlayRecordEntry;

    public override string Description => FilterText.Format("Get into {0}% of top players", FilterText.Number(rating));

    public bool IsLost(PlayRecord record) => false;

    /// <summary>Red during the whole play: the top percent is only known at the end.</summary>
    public string GetLiveStatusText(PlayRecord record)
        => FilterText.Colored(FilterColors.Red, FilterText.Format("{0}% of top players", FilterText.Number(rating)));

    private string? liveText, livePattern;
    private float liveRating;

    /// <summary>The line never changes during a play: it is built once per rating and translation.</summary>
    public void WriteLiveStatus(PlayRecord record, StringBuilder text)
    {
        string pattern = FilterText.T(LivePattern);
        if (liveText is null || !ReferenceEquals(pattern, livePattern) || liveRating != rating)
        {
            liveText = GetLiveStatusText(record);
            (livePattern, liveRating) = (pattern, rating);
        }
        text.Append(liveText);
    }

    private const string LivePattern = "{0}% of top players";

    public string GetResultStatusText(PlayRecordMessage message)
        => string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}% of top players</color>",
            Check(message) ? FilterColors.Green : FilterColors.Red, FilterText.Number(rating));

    public static TopPercentFilter Create(float rating) => new() { rating = rating };
}
