using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Progression;

/// <summary>
/// What finishing one event week unlocks: 1 a companion, 2 an opponent, 3 a note skin, anything else a player
/// character. All rewards of a week share one received flag, event id + "_reward_" + week.
/// </summary>
public sealed class EventReward
{
    public int weekIndex;
    public int rewardType;
    public string rewardId = "";
    public string rewardName = "";
    public SpriteReference? rewardIcon;
    public int number = 1;

    public static string ReceivedKey(string eventId, int weekIndex)
        => eventId + "_reward_" + weekIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool IsReceived(string eventId) => Prefs.GetInt(ReceivedKey(eventId, weekIndex), 0) > 0;
}
