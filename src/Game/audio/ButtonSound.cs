/*
 * Start hooks the object's button, if it has one, so each click plays the clip named after
 * buttonType.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Audio;

/// <summary>Gives the button on its object a click sound, played at the effects volume.</summary>
public sealed class ButtonSound : Component
{
    public ButtonSoundType buttonType;
    public Button? button;

    /// <summary>
    /// Indexed by the enum's number, so the order must match ButtonSoundType: 2 gives se_bt_cancel.
    /// </summary>
    private static readonly string[] ClipNames = { nameof(ButtonSoundType.se_bt), nameof(ButtonSoundType.se_bt_ok), nameof(ButtonSoundType.se_bt_cancel) };

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(PlayClickSound);
    }

    public void PlayClickSound()
    {
        // A value outside the table, such as 3, is passed on as its text, "3".
        int i = (int)buttonType;
        AudioManager2.Instance?.PlaySFX(i >= 0 && i < ClipNames.Length ? ClipNames[i] : buttonType.ToString(), "", -1f);
    }
}
