using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose Perfect count compares with <see cref="perfect"/>.</summary>
public sealed class PerfectFilter : PlayValueFilter
{
    public int perfect;

    protected override string Word => "Perfect";

    protected override int Threshold => perfect;

    protected override int ValueOf(PlayRecord record) => record.PerfectCount;

    public static PerfectFilter Create(int perfect, CompareMode mode) => new() { perfect = perfect, compareModes = mode };
}
