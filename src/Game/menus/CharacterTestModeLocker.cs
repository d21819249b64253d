using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.CTMUW"/> is cleared.</summary>
public sealed class CharacterTestModeLocker : ModeLocker
{
    public const string TextId = "text_3021";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Play test your character</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.CTMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
