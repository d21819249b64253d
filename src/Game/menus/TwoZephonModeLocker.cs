using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.TFMUW"/> is cleared.</summary>
public sealed class TwoZephonModeLocker : ModeLocker
{
    public const string TextId = "text_3025";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>2 Player vs offline in single screen.</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.TFMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
