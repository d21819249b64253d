using Sornwick.Save;

namespace Sornwick.Gacha;

/// <summary>One login-bonus event: its id (part of the saved keys), its table of days and its time window.</summary>
public sealed class LoginBonusMaster
{
    public string id = "";
    public List<LoginBonusDayMaster> days = new();
    public string startTime = "";
    public string endTime = "";

    public int LoginDay => SongProgressPrefs.GetLoginDay(id);

    /// <summary>Some day of the table is reached by the login count and not yet claimed.</summary>
    public bool HasRewardToClaim => days.Any(d => d.day <= LoginDay && !SongProgressPrefs.IsLoginBonusRewardClaimed(id, d.day));

    public bool IsActive(DateTime now) => Core.TimeWindow.Contains(startTime, endTime, now, "The login bonus '" + id + "'");
}
