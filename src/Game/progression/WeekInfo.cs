using Sornwick.Content;

namespace Sornwick.Progression;

/// <summary>One story week, built from the first song of the week in the current song list.</summary>
public sealed class WeekInfo
{
    public int week;
    public string weekId = "";
    public string weekName = "";
    public SpriteReference? iconMyPlayer;
    public SpriteReference? iconOP;
}
