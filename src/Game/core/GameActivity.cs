namespace Sornwick.Core;

/// <summary>Base of the game activities: a fresh GUID id per object, not always handled unless a kind says so.</summary>
public abstract class GameActivity : IGameActivity
{
    public string Id { get; } = Guid.NewGuid().ToString();

    public abstract IAchievementMessage ToAchievementMessage();

    public virtual bool IsAlwaysHandled => false;
}
