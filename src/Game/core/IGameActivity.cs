namespace Sornwick.Core;

/// <summary>Something that happened in play, queued for the achievement and challenge handlers.</summary>
public interface IGameActivity
{
    /// <summary>A GUID made with the activity; the queue drops a second push of the same id.</summary>
    string Id { get; }

    /// <summary>A new message wrapping the activity's payload on every call.</summary>
    IAchievementMessage ToAchievementMessage();

    /// <summary>True when the activity leaves the queue even if no handler accepted it.</summary>
    bool IsAlwaysHandled { get; }
}
