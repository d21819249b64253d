using Sornwick.Core;

namespace Sornwick.Achievements;

/// <summary>The message of a fired <see cref="ActionEvent"/>.</summary>
public sealed class ActionEventMessage : IAchievementMessage
{
    public ActionEventMessage(ActionEvent actionEvent) => ActionEvent = actionEvent;

    public ActionEvent ActionEvent { get; }
}
