namespace Sornwick.Ads;

/// <summary>The date the time service answers.</summary>
public sealed class TimeData
{
    public int year;
    public int month;
    public int day;
}
