using Sornwick.Core;
using System.Text.Json;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>
/// The shipped events, listed in "events/EventList": each has a scene named by its id, built over the catalogue
/// "events/" + id. A list that does not read is logged and gives no events.
/// </summary>
public static class EventScenes
{
    public const string LIST = "events/EventList";
    public const string FOLDER = "events/";

    public sealed record EventEntry(string eventId, string eventName);

    public static IReadOnlyList<EventEntry> Load(ResourceStore resources)
    {
        if (resources.LoadText(LIST) is not { } text) return Array.Empty<EventEntry>();
        try
        {
            using var doc = JsonInput.Parse(text);
            var list = new List<EventEntry>();
            if (!doc.RootElement.TryGetProperty("events", out var events) || events.ValueKind != JsonValueKind.Array) return list;
            foreach (var e in events.EnumerateArray())
            {
                string id = e.TryGetProperty("eventId", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString()! : "";
                string name = e.TryGetProperty("eventName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : id;
                if (SafeNames.IsSafeId(id)) list.Add(new EventEntry(id, name));
                else Log.Warning($"The event id '{id}' is not a plain name; the event is left out.");
            }
            return list;
        }
        catch (JsonException e)
        {
            Log.Error($"The event list could not be read ({e.Message}); no events are offered.");
            return Array.Empty<EventEntry>();
        }
    }

    /// <summary>One button per event under the mode buttons of the mode select; each opens its event's scene.</summary>
    public static void AddButtons(Transform canvas, ModeSelectController screen)
    {
        if (GameServices.CurrentHost is not { } host) return;
        var events = Load(host.Resources);
        for (int i = 0; i < events.Count; i++)
        {
            string id = events[i].eventId;
            var button = MenuArt.Button("Event_" + id, canvas, "EVENT: " + events[i].eventName.ToUpperInvariant(), MenuArt.Gold,
                new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -1150 - 110 * i), new System.Numerics.Vector2(674, 100), fontSize: 32);
            button.OnClick.AddListener(() => screen.OnClickEvent(id));
        }
    }

    public static void Register(EngineHost host)
    {
        foreach (var entry in Load(host.Resources))
        {
            string id = entry.eventId;
            host.Scenes.Register(id, _ => EventSceneView.Build(id));
        }
    }
}
