namespace Sornwick.Audio;

/// <summary>A button's click sound; the value's name is the clip's name under "Audio/".</summary>
public enum ButtonSoundType
{
    se_bt = 0,
    se_bt_ok = 1,
    se_bt_cancel = 2,
}
