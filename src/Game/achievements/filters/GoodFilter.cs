using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose Good count compares with <see cref="good"/>.</summary>
public sealed class GoodFilter : PlayValueFilter
{
    public int good;

    protected override string Word => "Good";

    protected override int Threshold => good;

    protected override int ValueOf(PlayRecord record) => record.GoodCount;

    public static GoodFilter Create(int good, CompareMode mode) => new() { good = good, compareModes = mode };
}
