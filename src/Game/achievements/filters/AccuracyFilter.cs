/*
 * Compares a play's accuracy with a threshold, both for the verdict and for the coloured lines
 * shown during and after a play. The verdict needs a PlayRecordMessage, while the live line reads
 * the record it is given directly. That is why a live line can be green although Check has not yet
 * been asked.
 */
using System.Globalization;
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose accuracy (percent) compares with <see cref="accuracy"/>; never lost during play.</summary>
public sealed class AccuracyFilter : BaseAchievementFilter, ILiveStatusFilter
{
    public float accuracy;
    /// <summary>
    /// Content that names no mode gets LESS_THAN, whereas a countable filter falls back to EQUALS.
    /// </summary>
    public CompareMode compareModes = CompareMode.LESS_THAN;

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && GameUtility.Compare(compareModes, record.GetAccuracy(), accuracy);

    public override string Description
        => FilterText.T("Accuracy") + " " + GameUtility.GetOperatorSymbol(compareModes, FilterColors.Red) + " " + FilterText.Number(accuracy);

    public bool IsLost(PlayRecord record) => false;

    public string GetLiveStatusText(PlayRecord record) => FilterText.LiveStatus(this, record);

    public void WriteLiveStatus(PlayRecord record, StringBuilder text)
    {
        // Read once, so the colour and the printed number come from the same value; with threshold
        // 90 and LESS_THAN, a value of 95 gives a red line.
        float value = record.GetAccuracy();
        text.Append("<color=").Append(GameUtility.Compare(compareModes, value, accuracy) ? FilterColors.Green : FilterColors.Red).Append('>')
            .Append(FilterText.T("Accuracy")).Append(' ').Append(GameUtility.GetOperatorSymbol(compareModes, null)).Append(' ');
        FilterText.AppendNumber(text, accuracy).Append("%: ");
        FilterText.AppendNumber(text, value).Append("%</color>");
    }

    /// <summary>
    /// A message without a record yields a red line with the value 0, since Check refuses it and
    /// the fallback supplies the number.
    /// </summary>
    public string GetResultStatusText(PlayRecordMessage message)
        => Status("<color={0}>{1} {2} {3}: {4}</color>", Check(message), message.PlayRecord?.GetAccuracy() ?? 0f);

    private string Status(string pattern, bool passed, float value)
        => string.Format(CultureInfo.InvariantCulture, pattern, passed ? FilterColors.Green : FilterColors.Red, FilterText.T("Accuracy"),
            GameUtility.GetOperatorSymbol(compareModes, null), FilterText.Number(accuracy), FilterText.Number(value));

    public static AccuracyFilter Create(float accuracy, CompareMode mode) => new() { accuracy = accuracy, compareModes = mode };
}
