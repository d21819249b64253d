using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>Locks its mode button until story week <see cref="GameConfig.THMUW"/> is cleared.</summary>
public sealed class GlidexModeLocker : ModeLocker
{
    public const string TextId = "text_3024";
    public const string Text = "Clear {0} in STORY MODE to unlock.\n----------------\n<color=#1AA200>Hop the ball follow the music.</color>";

    public override int GetRequiredWeek() => RequiredWeek(GameConfig.THMUW);

    public override void ShowLockedWarning() => ShowWarning(TextId, Text);
}
