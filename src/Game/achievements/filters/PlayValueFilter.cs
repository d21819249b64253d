/*
 * Compares one integer of a play with a threshold and words the outcome. Subclasses supply the
 * word, the threshold and the value; the compare mode set here drives Check, IsLost and the texts
 * alike. The live line is appended piece by piece to the caller's builder, while the result line
 * goes through StatusPattern.
 */
using System.Text;
using Sornwick.Core;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>
/// A finished play's integer value (a judgement count or the score) compared with a threshold; red or green status
/// lines "&lt;color=c&gt;Word op threshold: value&lt;/color&gt;"; lost once the value can no longer pass.
/// </summary>
public abstract class PlayValueFilter : BaseAchievementFilter, ILiveStatusFilter
{
    public CompareMode compareModes = CompareMode.LESS_THAN;

    /// <summary>
    /// WriteLiveStatus spells out this same layout by hand, so a change here must be repeated there
    /// or the line changes shape when the play ends.
    /// </summary>
    protected const string StatusPattern = "<color={0}>{1} {2} {3}: {4}</color>";

    /// <summary>
    /// The English word; it is translated each time it is printed.
    /// </summary>
    protected abstract string Word { get; }

    protected abstract int Threshold { get; }

    protected abstract int ValueOf(PlayRecord record);

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => message is PlayRecordMessage { PlayRecord: { } record } && GameUtility.Compare(compareModes, ValueOf(record), Threshold);

    public override string Description
        => FilterText.T(Word) + " " + GameUtility.GetOperatorSymbol(compareModes, FilterColors.Red) + " " + FilterText.Number(Threshold);

    /// <summary>
    /// Relies on the value not falling during a play. With threshold 5, LESS_THAN is lost at 5, but
    /// EQUALS only at 6, since 5 itself passes. Other modes are not given up before the end.
    /// </summary>
    public bool IsLost(PlayRecord record) => compareModes switch
    {
        CompareMode.LESS_THAN => ValueOf(record) >= Threshold,
        CompareMode.EQUALS => ValueOf(record) > Threshold,
        _ => false,
    };

    public string GetLiveStatusText(PlayRecord record) => FilterText.LiveStatus(this, record);

    public void WriteLiveStatus(PlayRecord record, StringBuilder text)
    {
        int value = ValueOf(record);
        text.Append("<color=").Append(GameUtility.Compare(compareModes, value, Threshold) ? FilterColors.Green : FilterColors.Red).Append('>')
            .Append(FilterText.T(Word)).Append(' ').Append(GameUtility.GetOperatorSymbol(compareModes, null)).Append(' ');
        FilterText.AppendNumber(text, Threshold).Append(": ");
        FilterText.AppendNumber(text, value).Append("</color>");
    }

    /// <summary>
    /// A message without a record fails Check, so its line is red and shows the value 0.
    /// </summary>
    public string GetResultStatusText(PlayRecordMessage message)
        => Status(Check(message), message.PlayRecord is { } r ? ValueOf(r) : 0);

    private string Status(bool passed, int value)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, StatusPattern, passed ? FilterColors.Green : FilterColors.Red,
            FilterText.T(Word), GameUtility.GetOperatorSymbol(compareModes, null), FilterText.Number(Threshold), FilterText.Number(value));
}
