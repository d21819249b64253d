using Sornwick.Core;
using System.Runtime.CompilerServices;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>
/// What the achievement handlers of one run share: the play records already checked (the game and the result
/// scene both push a finished play; it counts once) and the ids completed so far, which the PLAY line reports.
/// </summary>
public sealed class AchievementRun
{
    private readonly ConditionalWeakTable<PlayRecord, object> checkedRecords = new();
    private readonly List<string> completedIds = new();

    public IReadOnlyList<string> CompletedIds => completedIds;

    /// <summary>The run's instance, made on first use in the host's services; none without a host.</summary>
    public static AchievementRun? Current
    {
        get
        {
            if (GameServices.CurrentHost is not { } host) return null;
            if (host.Services.Get<AchievementRun>() is { } run) return run;
            run = new AchievementRun();
            host.Services.Set(run);
            return run;
        }
    }

    /// <summary>True the first time a record is offered, false for every later offer of the same record.</summary>
    public bool FirstCheckOf(PlayRecord record) => checkedRecords.TryAdd(record, record);

    public void AddCompleted(IEnumerable<IAchievement> completed) => completedIds.AddRange(completed.Select(a => a.Id));
}
