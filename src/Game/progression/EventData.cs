/*
 * Reads an event from a catalogue's JSON and grants its weekly rewards. From turns the eventData
 * element into an object whose id, name and lists are not null, which the week lookups rely on.
 * ReceiveWeekRewards passes each reward of a week to ReceiveReward, which marks the week received
 * and sets the unlock flag.
 */
using System.Text.Json;
using Sornwick.Characters.Resources;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>An event catalogue's description: its id (key prefix and scene name), name, week settings and rewards.</summary>
public sealed class EventData
{
    /// <summary>
    /// The JSON maps to public fields, which System.Text.Json skips unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, AllowTrailingCommas = true };

    public string eventId = "";
    public string eventName = "";
    public List<EventReward> listEventReward = new();
    public List<EventWeekSetting> listWeekSetting = new();

    /// <summary>The event of a catalogue, or null when it has none or it cannot be read (logged).</summary>
    public static EventData? From(SongData? catalogue)
    {
        if (catalogue?.eventData is not { ValueKind: JsonValueKind.Object } element) return null;
        try
        {
            var data = element.Deserialize<EventData>(JsonOptions);
            if (data is null) return null;
            // An explicit null in the JSON overwrites the field initializers, so the defaults are
            // put back here.
            data.eventId ??= "";
            data.eventName ??= "";
            data.listEventReward = data.listEventReward?.Where(r => r is not null).ToList() ?? new();
            data.listWeekSetting = data.listWeekSetting?.Where(w => w is not null).ToList() ?? new();
            return data;
        }
        catch (JsonException e)
        {
            Log.Error($"The event of the catalogue could not be read: {e.Message}");
            return null;
        }
    }

    public List<EventReward> GetWeekRewards(int week) => listEventReward.Where(r => r.weekIndex == week).ToList();

    public EventWeekSetting? GetWeekSetting(int week) => listWeekSetting.FirstOrDefault(w => w.index == week);

    public void ReceiveWeekRewards(int week)
    {
        foreach (var reward in GetWeekRewards(week)) ReceiveReward(reward);
    }

    public void ReceiveReward(EventReward reward)
    {
        // The key holds only event and week, so in a week with three rewards the first one granted
        // makes IsReceived true for all three.
        Prefs.SetInt(EventReward.ReceivedKey(eventId, reward.weekIndex), 1);
        string prefix = reward.rewardType switch
        {
            1 => CharacterResourceCollection.CP_PREFIX,
            2 => CharacterResourceCollection.OP_PREFIX,
            3 => "NOTE-",
            _ => "",
        };
        SongProgressPrefs.SetCharacterUnlockFlag(prefix, reward.rewardId, 1);
    }
}
