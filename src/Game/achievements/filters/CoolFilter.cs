using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose Cool count compares with <see cref="cool"/>.</summary>
public sealed class CoolFilter : PlayValueFilter
{
    public int cool;

    protected override string Word => "Cool";

    protected override int Threshold => cool;

    protected override int ValueOf(PlayRecord record) => record.CoolCount;
}
