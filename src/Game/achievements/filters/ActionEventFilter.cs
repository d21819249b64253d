using Sornwick.Core;

namespace Sornwick.Achievements.Filters;

/// <summary>Passes a fired action event whose id equals <see cref="eventId"/> (exactly, with case).</summary>
public sealed class ActionEventFilter : BaseAchievementFilter
{
    public string eventId = "";

    public override ProgressValue Progress => ProgressValue.CreateEmpty();

    public override bool Check(IAchievementMessage? message)
        => message is ActionEventMessage { ActionEvent: { } fired } && string.Equals(fired.EventId, eventId, StringComparison.Ordinal);

    public override string Description => FilterText.T("Hit") + " " + eventId;
}
