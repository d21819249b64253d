using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.CHMUW"/> is cleared.</summary>
public sealed class ChallengeModeLocker : ModeLocker
{
    public const string TextId = "text_3020";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hard mode with multi target, dare you to play.</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.CHMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
