/*
 * Checks an on/off setting whose value lives in the preferences and whose state is shown by two
 * objects. Make builds the toggle, activation reads the stored value, and ChangeSetting flips and
 * stores it.
 */
using Sornwick.Engine;
using Sornwick.UI;

namespace Sornwick.Game.Tests.UI;

public sealed class SettingTests : GameHostFixture
{
    private (Setting setting, GameObject on, GameObject off) Make(string key)
    {
        var root = new GameObject("toggle");
        // Kept inactive until the key and both objects are assigned, because the toggle reads them
        // when it wakes.
        root.SetActive(false);
        var on = new GameObject("on", root.Transform);
        var off = new GameObject("off", root.Transform);
        var setting = root.AddComponent<Setting>();
        setting.settingName = key;
        setting.on = on;
        setting.off = off;
        root.SetActive(true);
        return (setting, on, off);
    }

    [Fact]
    public void Absent_setting_shows_on_and_a_press_stores_off_and_switches_the_sounds()
    {
        AudioSystem.Install(Host, new SilentAudioBackend());
        var mixer = AudioSystem.Of(Host).Mixer;
        var (setting, on, off) = Make("Sound");
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        setting.ChangeSetting();
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        // The default is the opposite of the expected value, so a missing entry cannot pass as a
        // stored one.
        Assert.Equal(0, Prefs.GetInt("Sound", 1));
        // -80 dB is the muted level and 0 dB is full volume.
        Assert.True(mixer.GetFloat("Music Volume", out float db) && db == -80f);
        setting.ChangeSetting();
        Assert.Equal(1, Prefs.GetInt("Sound", 0));
        Assert.True(mixer.GetFloat("Music Volume", out db) && db == 0f);
    }

    [Fact]
    public void Stored_off_shows_off()
    {
        // Stored before Make, since the toggle picks its state on activation.
        Prefs.SetInt("Vibrate", 0);
        var (_, on, off) = Make("Vibrate");
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }
}
