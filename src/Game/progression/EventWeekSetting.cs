namespace Sornwick.Progression;

/// <summary>How one event week is played: its number, name and the difficulty it is played at.</summary>
public sealed class EventWeekSetting
{
    public int index;
    public string weekName = "";
    public int hardMode;
}
