namespace Sornwick.Config;

/// <summary>The analytics service as the game's adapters use it. The host's services hold the running one.</summary>
public interface IAnalyticsSink
{
    void DesignEvent(string name, float? value = null);

    /// <summary>A progression event: <paramref name="status"/> is "start", "complete" or "fail".</summary>
    void ProgressionEvent(string status, string name, int? value = null);

    /// <summary>Coins or items gained ("source") or spent ("sink").</summary>
    void ResourceEvent(string flowType, string currency, float amount, string itemType, string itemId);

    void AdEvent(string action, string adType, string network, string placement);
}
