using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>
/// An on/off switch of a stored setting: shows <see cref="on"/> or <see cref="off"/> for the integer stored
/// under <see cref="settingName"/> (1 on, 0 off, on when absent) and flips it when pressed.
/// </summary>
public sealed class Setting : Component
{
    public string settingName = "Sound";
    public GameObject? on;
    public GameObject? off;

    [NonSerialized] private bool flag;

    public bool IsOn => flag;

    protected override void Awake()
    {
        flag = Prefs.GetInt(settingName, 1) == 1;
        Show();
    }

    /// <summary>Flips the flag, swaps the two objects, stores 1 or 0 and passes the flag to the sound switch.</summary>
    public void ChangeSetting()
    {
        flag = !flag;
        Show();
        Prefs.SetInt(settingName, flag ? 1 : 0);
        Audio.SoundManager.Instance?.Sounds(flag);
    }

    private void Show()
    {
        if (on.Exists()) on.SetActive(flag);
        if (off.Exists()) off.SetActive(!flag);
    }
}
