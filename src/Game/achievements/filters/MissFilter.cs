using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a finished play whose Miss count compares with <see cref="totalMiss"/>.</summary>
public sealed class MissFilter : PlayValueFilter
{
    public int totalMiss;

    protected override string Word => "Miss";

    protected override int Threshold => totalMiss;

    protected override int ValueOf(PlayRecord record) => record.MissCount;

    /// <summary>Below 1 miss the condition reads "No miss" alone, whatever the compare mode.</summary>
    public override string Description => totalMiss < 1 ? FilterText.T("No miss") : base.Description;

    public static MissFilter Create(int totalMiss, CompareMode mode) => new() { totalMiss = totalMiss, compareModes = mode };

    /// <summary>Any number of misses passes.</summary>
    public static MissFilter UnlimitMissFilter => new() { totalMiss = int.MaxValue };
}
