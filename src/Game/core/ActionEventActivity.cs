/*
 * Carries one fired action event and wraps it in a new achievement message each time one is
 * requested.
 */
using Sornwick.Achievements;

namespace Sornwick.Core;

/// <summary>An action event fired in a scene.</summary>
public sealed class ActionEventActivity : GameActivity
{
    public ActionEventActivity(ActionEvent actionEvent) => ActionEvent = actionEvent;

    public ActionEvent ActionEvent { get; }

    public override IAchievementMessage ToAchievementMessage() => new ActionEventMessage(ActionEvent);
}
