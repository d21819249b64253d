using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.NUMUW"/> is cleared.</summary>
public sealed class NodeUpModeLocker : ModeLocker
{
    public const string TextId = "text_3022";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Music note will move from bottom to top like classic rhythm games.</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.NUMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
