using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.SGMUW"/> is cleared.</summary>
public sealed class ShottingGameModeLocker : ModeLocker
{
    public const string TextId = "text_3023";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hold and drag the Gun follow the rhythm (music)</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.SGMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
