/*
 * Turns calls about play and the economy into analytics events. Each Send method wraps its
 * arguments in a lambda for the base class's Send, which finds the running host's sink, drops the
 * event when there is none and logs a sink's exception instead of passing it on. Nothing is kept
 * between calls, so a start is not matched with its complete or fail here.
 */
using System.Globalization;

namespace Sornwick.Config;

/// <summary>Design, progression, resource and ad events of play and the economy.</summary>
public sealed class AnalyticsAdapterB : AnalyticsAdapter
{
    public const string Start = "start";
    public const string Complete = "complete";
    public const string Fail = "fail";

    public void SendDesignEvent(string name) => Send(s => s.DesignEvent(name));

    public void SendDesignEvent(string name, float value) => Send(s => s.DesignEvent(name, value));

    /// <summary>
    /// Passes no value, so the sink gets null here, which stays distinct from a completion with
    /// value 0.
    /// </summary>
    public void SendProgressionStart(string name) => Send(s => s.ProgressionEvent(Start, name));

    public void SendProgressionComplete(string name, int value) => Send(s => s.ProgressionEvent(Complete, name, value));

    public void SendProgressionFail(string name, int value) => Send(s => s.ProgressionEvent(Fail, name, value));

    public void SendResourceEvent(string flowType, string currency, float amount, string itemType, string itemId)
        => Send(s => s.ResourceEvent(flowType, currency, amount, itemType, itemId));

    public void SendAdEvent(string action, string adType, string network, string placement)
        => Send(s => s.AdEvent(action, adType, network, placement));

    /// <summary>The progression name of a song: the mode's value name, "_song_index_", the song's index.</summary>
    public static string SongProgressionName(GameMode mode, int songIndex)
        => mode + "_song_index_" + songIndex.ToString(CultureInfo.InvariantCulture);
}
